/*
 * Runs the whole game with data folders that cannot be created and expects a normal exit with one
 * error line naming the folder.
 */
using Desktop;

namespace Desktop.Tests;

public sealed class UnusableDataFolderTests : IDisposable
{
    private readonly string _file = Path.GetTempFileName();

    public void Dispose() => File.Delete(_file);

    public static TheoryData<string> Folders => new() { "/dev/null/x", "/proc/skirmish-data", "a file" };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_game_starts_with_settings_in_memory_and_one_line(string folder)
    {
        // The marker is replaced here because the static list cannot see this instance's file. A
        // folder cannot be made beneath a regular file.
        if (folder == "a file") folder = Path.Combine(_file, "data");
        var console = new StringWriter();
        var (output, error) = (Console.Out, Console.Error);
        Console.SetOut(console);
        Console.SetError(console);
        int status;
        try
        {
            status = Program.Main(["--headless", "--frames", "3", "--data-dir", folder]);
        }
        finally
        {
            // The console belongs to the whole process, so it is put back even if Main throws.
            Console.SetOut(output);
            Console.SetError(error);
        }

        Assert.Equal(0, status);
        var errors = console.ToString().Split('\n').Where(line => line.StartsWith("[error]")).ToArray();
        Assert.Contains(folder, Assert.Single(errors));
    }
}

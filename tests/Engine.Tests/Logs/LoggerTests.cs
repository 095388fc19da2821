/*
 * Checks the Logger's memory of recent entries and its handling of good and failing log files.
 * Each test gets its own logger and temporary file, both cleaned up by Dispose. A file that fails
 * must cost one error entry and leave logging in memory working.
 */
using Engine.Logging;

namespace Engine.Tests.Logs;

public sealed class LoggerTests : IDisposable
{
    private readonly Logger _log = new() { EchoToConsole = false };
    private readonly string _file = Path.GetTempFileName();

    public void Dispose()
    {
        _log.Dispose();
        File.Delete(_file);
    }

    [Fact]
    public void Memory_keeps_the_most_recent_entries_oldest_first()
    {
        // Three entries more than fit push out entries 0 to 2, so the oldest one left is entry 3.
        for (var i = 0; i < Logger.KeptEntries + 3; i++)
            _log.Info($"entry {i}");

        var entries = _log.Entries;

        Assert.Equal(Logger.KeptEntries, entries.Count);
        Assert.Equal(("entry 3", $"entry {Logger.KeptEntries + 2}"), (entries[0].Message, entries[^1].Message));
    }

    public static TheoryData<string> UnusablePaths => new() { "/dev/null/x/game.log", "/proc/skirmish/game.log", "through a file" };

    [Theory]
    [MemberData(nameof(UnusablePaths))]
    public void A_log_file_that_cannot_be_opened_is_one_error_and_the_log_goes_on(string path)
    {
        // The temporary file's name is not known to the static test data, so a marker stands
        // there. Using an existing file as a directory makes the path impossible to open.
        if (path == "through a file") path = Path.Combine(_file, "game.log");

        _log.OpenFile(path);
        _log.Info("after");

        Assert.Contains(path, Assert.Single(_log.Errors).Message);
        Assert.True(_log.Contains(LogLevel.Info, "after"));
    }

    [Fact]
    public void A_log_file_that_fails_to_write_is_dropped_with_one_error()
    {
        if (!File.Exists("/dev/full"))
            return; // the device that is always full exists on Linux only
        _log.OpenFile("/dev/full");

        _log.Info("first");
        _log.Info("second");

        // Two entries follow the opening but just one error is expected, so the file must be given
        // up after its first failure.
        Assert.Contains("/dev/full", Assert.Single(_log.Errors).Message);
        Assert.Equal(["first", "second"], _log.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message));
    }

    [Fact]
    public void A_healthy_log_file_gets_every_entry()
    {
        _log.OpenFile(_file);
        _log.Warning("careful");
        // Closing the logger first makes sure the text is in the file before it is read. Dispose
        // then runs again after the test, so a second call has to be harmless.
        _log.Dispose();

        Assert.Equal("[warning] careful" + Environment.NewLine, File.ReadAllText(_file));
    }
}

/*
 * Checks how DataFolder chooses a data folder and makes it. Locate is tested on paths alone, with
 * a lookup function in place of the process environment, so its rows need no real folders. Resolve
 * is tested on disk, once where the folder can be made and once where it cannot.
 */
using Engine.Logging;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// An empty or relative XDG_DATA_HOME counts as unset, so both rows fall through to
    /// .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/games/data", "/xdg", "/home/ana", "/games/data")]
    [InlineData(null, "/xdg", "/home/ana", "/xdg/Skirmish")]
    [InlineData(null, null, "/home/ana", "/home/ana/.local/share/Skirmish")]
    [InlineData(null, "", "/home/ana", "/home/ana/.local/share/Skirmish")]
    [InlineData(null, "relative/xdg", "/home/ana", "/home/ana/.local/share/Skirmish")]
    public void The_override_wins_then_xdg_then_the_home_folder(
        string? overrideFolder, string? xdgDataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.Locate("Skirmish", overrideFolder, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void The_resolved_folder_exists()
    {
        using var temp = new TempFolder();
        var wanted = Path.Combine(temp.Path, "nested", "data");

        Assert.Equal(wanted, DataFolder.Resolve("Skirmish", wanted));
        Assert.True(Directory.Exists(wanted));
    }

    [Theory]
    [InlineData("/dev/null/x")]
    [InlineData("/proc/skirmish-data")]
    [InlineData("through a file")]
    public void A_folder_that_cannot_be_made_is_none_with_one_error(string folder)
    {
        using var temp = new TempFolder();
        // This row is only a marker, because the temp path is not known until run time: a folder
        // below a regular file cannot be created.
        if (folder == "through a file")
        {
            File.WriteAllText(temp.File("file"), "");
            folder = Path.Combine(temp.File("file"), "data");
        }

        Assert.Null(DataFolder.Resolve("Skirmish", folder));
        Assert.Single(Log.Current.Errors, e => e.Message.Contains(folder));
    }
}

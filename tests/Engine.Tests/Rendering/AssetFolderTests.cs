/*
 * Checks AssetFolder against a real folder tree in the temp directory, with pictures and a text
 * file inside Assets and one picture just outside it. Each test case gets its own tree under a new
 * Guid, removed again in Dispose. Results are judged by the returned value and by Log.Current,
 * which is why the constructor empties that log before the test runs.
 */
using Engine.Logging;
using Engine.Resources;

namespace Engine.Tests.Rendering;

public sealed class AssetFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "assets-test-" + Guid.NewGuid().ToString("N"));
    private readonly AssetFolder _assets;

    public AssetFolderTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Assets", "ui"));
        File.WriteAllBytes(Path.Combine(_root, "Assets", "ui", "logo.png"), FakePictureDecoder.Png());
        // The PNG signature is intact, so this file gets past the format check and fails only when
        // the decoder finds the word.
        File.WriteAllBytes(Path.Combine(_root, "Assets", "ui", "broken.png"), FakePictureDecoder.Png("broken"));
        File.WriteAllText(Path.Combine(_root, "Assets", "ui", "notes.txt"), "hello");
        // A picture that would load if it were reached, so a null result for ../secret.png comes
        // from the refusal and not from a bad file.
        File.WriteAllBytes(Path.Combine(_root, "secret.png"), FakePictureDecoder.Png());
        _assets = new AssetFolder(Path.Combine(_root, "Assets"));
        Log.Current.Clear();
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("../secret.png")]
    [InlineData("ui/../../secret.png")]
    [InlineData("ui/./logo.png")]
    [InlineData("/etc/passwd")]
    [InlineData("\\etc\\passwd")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("ui//logo.png")]
    [InlineData("")]
    public void Refuses_paths_that_are_absolute_or_escape_the_folder(string path)
    {
        Assert.Null(_assets.Resolve(path));
        Assert.Null(_assets.LoadPicture(path, new FakePictureDecoder()));
        Assert.True(Log.Current.Contains(LogLevel.Error, "assets: refused"));
    }

    [Theory]
    [InlineData("ui/logo.png", true, null)]
    [InlineData("ui/missing.png", false, "cannot read")]
    [InlineData("ui/notes.txt", false, "neither PNG nor JPEG")]
    [InlineData("ui/broken.png", false, "cannot be decoded")]
    public void Loads_pictures_inside_the_folder_and_logs_what_fails(string path, bool loads, string? error)
    {
        var picture = _assets.LoadPicture(path, new FakePictureDecoder());
        Assert.Equal(loads, picture is not null);
        if (error is null) Assert.Empty(Log.Current.Errors);
        else Assert.True(Log.Current.Contains(LogLevel.Error, error), string.Join("\n", Log.Current.Entries));
    }
}

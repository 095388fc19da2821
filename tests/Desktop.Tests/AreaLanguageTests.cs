namespace Desktop.Tests;

public sealed class AreaLanguageTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skirmish-area").FullName;

    public void Dispose()
    {
        ADBuild.Area = ADManager.gnhw.EN;
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--area", "overseas" }, false)]
    [InlineData(new[] { "--area", "domestic" }, true)]
    public void The_area_on_the_command_line_makes_the_build_domestic_or_overseas(string[] area, bool domestic)
    {
        Assert.Equal(0, Program.Main([.. area, "--headless", "--frames", "3", "--data-dir", _folder]));

        // The build's values last only as long as the engine that ran them: what it chose is in its log.
        var log = File.ReadAllText(Path.Combine(_folder, "skirmish.log"));
        Assert.Contains(domestic ? "area domestic" : "area overseas", log);
    }
}

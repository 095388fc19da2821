namespace Desktop.Tests;

public sealed class AreaLanguageTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skirmish-area").FullName;

    public void Dispose()
    {
        ADManager.Locale_area = ADManager.gnhw.EN;
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--area", "overseas" }, false)]
    [InlineData(new[] { "--area", "domestic" }, true)]
    public void The_area_on_the_command_line_makes_the_build_domestic_or_overseas(string[] area, bool domestic)
    {
        ADManager.Locale_area = domestic ? ADManager.gnhw.EN : ADManager.gnhw.CN;

        Assert.Equal(0, Program.Main([.. area, "--headless", "--frames", "3", "--data-dir", _folder]));
        Assert.Equal(domestic, ADManager.isGuoNei);
    }
}

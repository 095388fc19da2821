/*
 * Checks the bounds of the command line through HostOptions.Parse, which returns null and an error
 * text for a bad line, or the options and a null error for a good one. The error must begin with
 * the option at fault, so the user can see which one to change.
 */
using Desktop;

namespace Desktop.Tests;

public sealed class HostOptionsTests
{
    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "100000001")]
    [InlineData("--extra-objects", "-1")]
    [InlineData("--extra-objects", "2000000000")]
    [InlineData("--seed", "12x")]
    [InlineData("--screenshot", "shot")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--screenshot", "/tmp")]
    [InlineData("--dump-frame", "/tmp")]
    [InlineData("--dump-frame", " ")]
    [InlineData("--fixed-dt", "2")]
    public void A_value_out_of_bounds_is_refused_with_its_option_named(string option, string value)
    {
        // The option stands alone with its value, so the refusal can come from nothing else on the
        // line.
        Assert.Null(HostOptions.Parse([option, value], out var error));
        Assert.StartsWith(option, error);
    }

    [Theory]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--dump-frame", "x.bin")]
    public void A_picture_of_a_headless_run_is_refused(string option, string file)
    {
        Assert.Null(HostOptions.Parse(["--headless", "--frames", "2", option, file], out var error));
        Assert.StartsWith(option, error);
        // The message names both sides of the conflict, not just the picture option.
        Assert.Contains("--headless", error);
    }

    [Fact]
    public void Values_at_their_bounds_are_taken()
    {
        // The limits themselves are allowed, and the upper-case ending shows that the .png check
        // ignores case.
        var options = HostOptions.Parse(
            ["--frames", $"{HostOptions.MaxFrames}", "--extra-objects", $"{HostOptions.MaxExtraObjects}", "--screenshot", "Shot.PNG", "--data-dir", "d"],
            out var error);

        Assert.Null(error);
        Assert.Equal((HostOptions.MaxFrames, HostOptions.MaxExtraObjects, "Shot.PNG", "d"),
            (options!.Frames, options.ExtraObjects, options.Screenshot, options.DataDir));
    }
}

/*
 * Checks that a missing display is reported as a one-line message, both from environment variables
 * and from a real attempt to reach one.
 */
using Engine.Raylib.Platform;

namespace Engine.Tests.Hosting;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(":0", null, null)]
    [InlineData(":99", "wayland-0", null)]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData("", null, "DISPLAY is not set")]
    [InlineData("  ", "", "DISPLAY is not set")]
    [InlineData(null, "wayland-0", "XWayland")]
    public void The_environment_tells_whether_a_window_can_be_looked_for(string? display, string? wayland, string? problem)
    {
        // A null, empty or blank DISPLAY counts as unset. WAYLAND_DISPLAY changes the message in
        // that case, but does not replace DISPLAY.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        var found = DisplayCheck.FromEnvironment(name => environment.GetValueOrDefault(name));

        if (problem is null)
        {
            Assert.Null(found);
            return;
        }
        Assert.NotNull(found);
        Assert.StartsWith("no display: ", found);
        Assert.Contains(problem, found);
        Assert.Contains("xvfb-run", found);
        Assert.DoesNotContain('\n', found);
    }

    [Fact]
    public void A_display_that_does_not_answer_is_a_problem_of_one_line()
    {
        // Relies on no display server answering under this number on the machine that runs the
        // test.
        var found = DisplayCheck.Probe(":4711");

        Assert.NotNull(found);
        Assert.StartsWith("no display: ", found);
        Assert.DoesNotContain('\n', found);
    }
}

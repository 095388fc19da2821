using Engine.Input;
using Engine.Raylib.Input;

namespace Engine.Tests.Input;

public class ButtonEdgeTrackerTests
{
    // Events before the first poll and between it and the second, after which the frame is read:
    // P press over the window, p press elsewhere, R release, F focus lost.
    [Theory]
    [InlineData("", "", false, false, false)]
    [InlineData("", "PR", true, false, true)]
    [InlineData("", "P", true, true, false)]
    [InlineData("P", "", false, true, false)]
    [InlineData("P", "R", false, false, true)]
    [InlineData("P", "RP", true, true, true)]
    [InlineData("", "pR", false, false, false)]
    [InlineData("P", "pR", false, false, true)]
    [InlineData("P", "F", false, false, true)]
    [InlineData("", "PP", true, true, false)]
    public void Edges_follow_the_events_between_polls(string first, string second, bool down, bool held, bool up)
    {
        var tracker = new ButtonEdgeTracker();
        var state = new InputState();
        var raw = new InputFrame();
        foreach (var events in new[] { first, second })
        {
            foreach (var e in events)
            {
                if (e == 'P' || e == 'p') tracker.Press(MouseButton.Left, overWindow: e == 'P');
                else if (e == 'R') tracker.Release(MouseButton.Left);
                else tracker.ReleaseAll();
            }
            raw.Clear();
            tracker.Report(raw);
            state.BeginFrame(raw, 0.02f);
        }

        Assert.Equal((down, held, up), (state.GetMouseButtonDown(MouseButton.Left),
            state.GetMouseButton(MouseButton.Left), state.GetMouseButtonUp(MouseButton.Left)));
    }
}

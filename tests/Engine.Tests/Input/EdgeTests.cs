/*
 * Checks on which frame input events become visible and when they disappear again. Most tests
 * schedule events in an InputRig's script by poll number, counted from 0, run the polls and query
 * the InputState. One test feeds hand-built InputFrame objects to the state instead, to control
 * the edges noted between two polls. Down and up last a single frame and held spans the frames
 * between them, while text and wheel are cleared by the next poll. Cursor settings travel the
 * other way, from the state to its source.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public class EdgeTests
{
    // Pressed on frame 1, released on frame 3.
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(1, true, true, false)]
    [InlineData(2, false, true, false)]
    [InlineData(3, false, false, true)]
    [InlineData(4, false, false, false)]
    public void Keys_and_buttons_report_press_hold_and_release_on_their_frames(int frame, bool down, bool held, bool up)
    {
        var rig = new InputRig();
        rig.Script.Press(Key.Space, frame: 1).Release(Key.Space, frame: 3)
            .Press(MouseButton.Right, frame: 1).Release(MouseButton.Right, frame: 3);
        // Polls count from 0, so frame + 1 of them make the wanted frame the latest one.
        rig.Frames(frame + 1);

        Assert.Equal((down, held, up), (rig.State.GetKeyDown(Key.Space), rig.State.GetKey(Key.Space), rig.State.GetKeyUp(Key.Space)));
        Assert.Equal((down, held, up), (rig.State.GetMouseButtonDown(MouseButton.Right),
            rig.State.GetMouseButton(MouseButton.Right), rig.State.GetMouseButtonUp(MouseButton.Right)));
        // The test binds nothing to Jump, so the state's own default axes or buttons must tie it
        // to one of the inputs pressed above.
        Assert.Equal((down, held, up), (rig.State.GetButtonDown("Jump"), rig.State.GetButton("Jump"), rig.State.GetButtonUp("Jump")));
    }

    // Held before and after the poll, and the edges the source saw in between.
    [Theory]
    [InlineData(false, false, true, true, true, false, true)]
    [InlineData(true, true, true, true, true, true, true)]
    [InlineData(false, true, true, false, true, true, false)]
    [InlineData(true, false, false, true, false, false, true)]
    [InlineData(true, true, false, false, false, true, false)]
    [InlineData(false, false, false, false, false, false, false)]
    public void Button_edges_seen_between_two_polls_are_kept(bool before, bool after, bool pressed, bool released,
        bool down, bool held, bool up)
    {
        var state = new InputState();
        var raw = new InputFrame();
        // The first poll only sets the level the second is compared with; its own edges are not
        // checked.
        raw.SetMouseButton(MouseButton.Left, before);
        state.BeginFrame(raw, InputRig.FrameTime);

        // The same frame object is filled again, so the state must keep what it needs from the
        // first poll itself.
        raw.Clear();
        raw.SetMouseButton(MouseButton.Left, after);
        // Noted edges add to what the two levels show. Held before and after with both noted means
        // a release and a new press in between, so down, held and up are all true; the levels
        // alone would show no edge.
        if (pressed) raw.NoteMouseButtonPressed(MouseButton.Left);
        if (released) raw.NoteMouseButtonReleased(MouseButton.Left);
        state.BeginFrame(raw, InputRig.FrameTime);

        Assert.Equal((down, held, up), (state.GetMouseButtonDown(MouseButton.Left),
            state.GetMouseButton(MouseButton.Left), state.GetMouseButtonUp(MouseButton.Left)));
    }

    [Fact]
    public void A_click_within_one_poll_is_pressed_and_released_in_that_frame_only()
    {
        var rig = new InputRig();
        rig.Script.Click(MouseButton.Left, frame: 1);

        rig.Frames(2);
        // Down and up are both true while held is false: the button was up at both polls, and just
        // the noted edges tell of the click.
        Assert.Equal((true, false, true), (rig.State.GetMouseButtonDown(MouseButton.Left),
            rig.State.GetMouseButton(MouseButton.Left), rig.State.GetMouseButtonUp(MouseButton.Left)));

        rig.Frames(1);
        Assert.False(rig.State.GetMouseButtonDown(MouseButton.Left) || rig.State.GetMouseButtonUp(MouseButton.Left));
    }

    [Fact]
    public void Other_keys_stay_untouched()
    {
        var rig = new InputRig();
        rig.Script.Press(Key.Digit3);
        rig.Frames(1);
        Assert.True(rig.State.GetKeyDown(Key.Digit3));
        Assert.False(rig.State.GetKey(Key.Digit4));
        Assert.False(rig.State.GetMouseButton(MouseButton.Left));
    }

    [Fact]
    public void Mouse_position_follows_the_moves_and_the_wheel_lasts_one_frame()
    {
        var rig = new InputRig();
        // The two moves on poll 1 add up to (6, 3), taking the position from (100, 50) to (106,
        // 53). The wheel's 2 becomes 0.2 on its axis.
        rig.Script.SetMousePosition(new Vector2(100, 50)).MoveMouse(5, 5, frame: 1).MoveMouse(1, -2, frame: 1).Scroll(2f, frame: 1);
        rig.Frames(1);
        Assert.Equal(new Vector2(100, 50), rig.State.MousePosition);
        // Setting the position is not a movement, so the jump to (100, 50) leaves the delta at
        // zero.
        Assert.Equal(Vector2.Zero, rig.State.MouseDelta);

        rig.Frames(1);
        Assert.Equal(new Vector2(106, 53), rig.State.MousePosition);
        Assert.Equal(new Vector2(6, 3), rig.State.MouseDelta);
        Assert.Equal(0.2f, rig.Axis("Mouse ScrollWheel"), 4);

        rig.Frames(1);
        Assert.Equal(new Vector2(106, 53), rig.State.MousePosition);
        // The position stays where it was, but wheel movement must not carry over into a poll
        // without any.
        Assert.Equal(Vector2.Zero, rig.State.MouseScrollDelta);
    }

    [Fact]
    public void Typed_text_belongs_to_its_frame()
    {
        var rig = new InputRig();
        // Text typed in two pieces on one poll is joined in the order it was scripted.
        rig.Script.Type("ni", frame: 1).Type("hao", frame: 1);
        rig.Frames(2);
        Assert.Equal("nihao", rig.State.InputString);
        rig.Frames(1);
        Assert.Equal("", rig.State.InputString);
    }

    [Fact]
    public void Cursor_requests_reach_the_source_at_the_next_frame()
    {
        var rig = new InputRig().Frames(1);
        rig.State.CursorLockMode = CursorLockMode.Locked;
        rig.State.CursorVisible = false;
        // Setting the properties only records a request. The source still has its old mode until
        // the next BeginFrame passes it on.
        Assert.Equal(CursorLockMode.None, rig.Script.CursorLockMode);

        rig.Frames(1);
        Assert.Equal((CursorLockMode.Locked, false), (rig.Script.CursorLockMode, rig.Script.CursorVisible));
    }
}

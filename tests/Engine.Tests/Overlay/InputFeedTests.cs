/*
 * Feeds scripted mouse, touch and keyboard input through whole host frames and checks what reaches
 * the overlay's elements. The script is set up first, then Frame lets the runtime poll it and pass
 * the result on; Journal or the field's text shows the outcome. Window positions count y down from
 * the top while elements are placed up from the bottom, so window y 570 on a 720 high screen means
 * overlay y 150.
 */
using System.Numerics;
using Engine.Input;
using Engine.Overlay;

namespace Engine.Tests.Overlay;

public sealed class InputFeedTests : OverlayFixture
{
    private readonly ScriptedInput _script = new();

    /// <summary>
    /// Replaces the input source before any frame runs, so the first poll already reads the script.
    /// </summary>
    public InputFeedTests() => Host.Runtime.Input.Source = _script;

    private void Frame() => Host.Frame();

    [Fact]
    public void A_mouse_click_lands_where_the_window_shows_it()
    {
        // The box is 100..200 up from the bottom of the 720 high screen: 520..620 down from the top.
        Target(MakeCanvas(), "box", 100f, 100f, 100f, 100f);

        _script.SetMousePosition(new Vector2(150f, 570f)).Press(MouseButton.Left);
        Frame();
        _script.Release(MouseButton.Left);
        Frame();
        // Window y 150 is overlay y 570, above the box, which brings the final exit event.
        _script.SetMousePosition(new Vector2(150f, 150f));
        Frame();

        Assert.Equal("box.enter box.down box.up box.click box.exit", string.Join(' ', Journal));
    }

    /// <summary>
    /// Press and release fall into the same frame, so comparing only the button's state between
    /// polls would miss both. No exit follows, since the mouse stays over the box.
    /// </summary>
    [Fact]
    public void A_click_pressed_and_let_go_between_two_polls_still_clicks()
    {
        Target(MakeCanvas(), "box", 100f, 100f, 100f, 100f);

        _script.SetMousePosition(new Vector2(150f, 570f)).Click(MouseButton.Left);
        Frame();

        Assert.Equal("box.enter box.down box.up box.click", string.Join(' ', Journal));
    }

    /// <summary>
    /// The recorder gets clicks from any mouse button, whereas the Button on the same object reacts
    /// only to some, and the right one is not among them.
    /// </summary>
    [Fact]
    public void A_right_click_reaches_the_element_but_does_not_fire_a_button()
    {
        var target = Target(MakeCanvas(), "box", 100f, 100f, 100f, 100f);
        var clicks = 0;
        target.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        _script.SetMousePosition(new Vector2(150f, 570f)).Press(MouseButton.Right);
        Frame();
        _script.Release(MouseButton.Right);
        Frame();

        Assert.Contains("box.click", Journal);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_locked_cursor_presses_nothing()
    {
        // The box fills the whole screen, so an empty journal cannot come from a missed position;
        // even the enter event must stay away.
        Target(MakeCanvas(), "box", 0f, 0f, 1280f, 720f);
        Host.Runtime.Input.CursorLockMode = CursorLockMode.Locked;

        _script.SetMousePosition(new Vector2(640f, 360f)).Press(MouseButton.Left);
        Frame();

        Assert.Empty(Journal);
    }

    [Fact]
    public void A_finger_taps_and_lifts()
    {
        Target(MakeCanvas(), "box", 100f, 100f, 100f, 100f);

        _script.TouchDown(4, new Vector2(150f, 570f));
        Frame();
        _script.TouchUp(4);
        Frame();
        Frame();

        Assert.Equal("box.enter box.down box.up box.click box.exit", string.Join(' ', Journal));
    }

    [Fact]
    public void Typing_and_editing_keys_reach_the_selected_field()
    {
        var box = Box(MakeCanvas(), "field", 100f, 100f, 300f, 64f);
        box.AddComponent<Image>();
        var field = box.AddComponent<InputField>();
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        _script.TouchDown(0, new Vector2(150f, 590f));
        Frame();
        // The lift and the text arrive in the same frame, and the text must still reach the field
        // that was pressed a frame earlier.
        _script.TouchUp(0).Type("abc");
        Frame();
        _script.Press(Key.Backspace);
        Frame();
        // Enter ends editing, which reports the text left after Backspace took the "c".
        _script.Release(Key.Backspace).Press(Key.Enter);
        Frame();

        Assert.Equal("ab", field.Text);
        Assert.Equal(["ab"], ended);
    }
}

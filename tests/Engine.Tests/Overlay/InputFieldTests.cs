/*
 * Types into an input field through the overlay and checks its text, caret, focus and events.
 * MakeField builds the field with its text and hint, Focus taps it, and ProcessTyping then sends
 * characters, editing keys or both. Without the tap nothing is typed, so most tests call the three
 * in that order. _ended collects the text reported each time editing ends.
 */
using System.Numerics;
using Engine.Overlay;
using Engine.Scenes;

namespace Engine.Tests.Overlay;

public sealed class InputFieldTests : OverlayFixture
{
    private readonly List<string> _ended = new();

    /// <summary>
    /// The field covers x 100 to 500 and y 100 to 164. The separate "elsewhere" box gives tests a
    /// real element to press outside it.
    /// </summary>
    private InputField MakeField(InputContentType type = InputContentType.Standard, int limit = 0)
    {
        var canvas = MakeCanvas();
        var box = Box(canvas, "name", 100f, 100f, 400f, 64f);
        box.AddComponent<Image>();
        var shown = new SceneObject("text", box.Transform);
        // Stretching the text over the whole box makes caret offsets count from the box's corner.
        shown.AddComponent<RectLayout>(r => r.Stretch());
        var hint = new SceneObject("hint", box.Transform).AddComponent<Text>(t => t.Content = "Your name");
        Target(canvas, "elsewhere", 600f, 100f, 100f, 100f);
        var field = box.AddComponent<InputField>(f =>
        {
            f.TextComponent = shown.AddComponent<Text>();
            f.Placeholder = hint;
            f.ContentType = type;
            f.CharacterLimit = limit;
        });
        field.OnEndEdit.AddListener(_ended.Add);
        return field;
    }

    private void Focus() => Tap(new Vector2(200f, 130f));

    /// <summary>
    /// A minus sign is kept only at the start and a decimal point only once, so "-4-5" gives "-45"
    /// and "3.1.4x" gives "3.14". The sign counts towards the limit: "-1234" with a limit of 3
    /// stops at "-12". A limit of 0 means no limit, and tabs and line breaks are dropped.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "Hi 你好!", "Hi 你好!")]
    [InlineData(InputContentType.Standard, 4, "abcdef", "abcd")]
    [InlineData(InputContentType.IntegerNumber, 0, "12a3", "123")]
    [InlineData(InputContentType.IntegerNumber, 0, "-4-5", "-45")]
    [InlineData(InputContentType.IntegerNumber, 3, "-1234", "-12")]
    [InlineData(InputContentType.DecimalNumber, 0, "3.1.4x", "3.14")]
    [InlineData(InputContentType.DecimalNumber, 0, "-.5", "-.5")]
    [InlineData(InputContentType.Standard, 0, "a\tb\nc", "abc")]
    public void Typing_keeps_to_the_limit_and_the_content_type(InputContentType type, int limit, string typed, string expected)
    {
        var field = MakeField(type, limit);
        Focus();

        Overlay.ProcessTyping(typed, EditKeys.None);

        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, field.TextComponent!.Content);
    }

    [Fact]
    public void Typing_goes_nowhere_until_the_field_is_pressed()
    {
        var field = MakeField();

        // Text sent before the field has focus is lost, not kept for later, as the plain "abc"
        // after focusing shows.
        Overlay.ProcessTyping("abc", EditKeys.None);
        Assert.Equal("", field.Text);

        Focus();
        Assert.True(field.IsFocused);
        Overlay.ProcessTyping("abc", EditKeys.None);
        Assert.Equal("abc", field.Text);
        Assert.False(field.Placeholder!.Enabled);
    }

    /// <summary>
    /// With | as the caret: "abcd|", Left "abc|d", Backspace "ab|d", Home "|abd", typing X "X|abd",
    /// End "Xabd|". Delete then finds nothing behind the caret and changes nothing.
    /// </summary>
    [Fact]
    public void The_caret_moves_and_deletes_where_it_stands()
    {
        var field = MakeField();
        Focus();
        Overlay.ProcessTyping("abcd", EditKeys.None);

        foreach (var key in new[] { EditKeys.Left, EditKeys.Backspace, EditKeys.Home })
            Overlay.ProcessTyping("", key);
        Overlay.ProcessTyping("X", EditKeys.None);
        Overlay.ProcessTyping("", EditKeys.End);
        Overlay.ProcessTyping("", EditKeys.Delete);

        Assert.Equal("Xabd", field.Text);
        Assert.Equal(4, field.CaretPosition);
    }

    [Fact]
    public void No_minus_sign_or_digit_goes_in_front_of_a_minus_sign()
    {
        var field = MakeField(InputContentType.IntegerNumber);
        Focus();
        Overlay.ProcessTyping("-5", EditKeys.None);

        // Home takes effect before the characters of the same call; otherwise the 7 would be
        // appended as "-57". At position 0 the second minus is refused, and so is the 7, because
        // it would stand in front of the sign.
        Overlay.ProcessTyping("-7", EditKeys.Home);

        Assert.Equal("-5", field.Text);
    }

    [Fact]
    public void Submit_or_a_press_elsewhere_ends_editing_once()
    {
        var field = MakeField();
        Focus();
        // Submit acts after the characters of the same call, so the reported text already contains
        // "ab".
        Overlay.ProcessTyping("ab", EditKeys.Submit);
        Assert.False(field.IsFocused);

        // Focusing again keeps the text and puts the caret behind it, so "c" makes "abc".
        Focus();
        Overlay.ProcessTyping("c", EditKeys.None);
        Tap(new Vector2(650f, 150f));

        Assert.Equal(["ab", "abc"], _ended);
        Assert.Null(Overlay.Selected);
    }

    /// <summary>
    /// Cancelling also reports an end of editing, with the restored text rather than the typed one.
    /// </summary>
    [Fact]
    public void Cancel_puts_back_the_text_editing_began_with()
    {
        var field = MakeField();
        field.Text = "old";
        Focus();
        Overlay.ProcessTyping("new", EditKeys.None);

        Overlay.ProcessTyping("", EditKeys.Cancel);

        Assert.Equal("old", field.Text);
        Assert.Equal(["old"], _ended);
    }

    /// <summary>
    /// The letter is dropped first, then "9876" is cut to three characters. Only the property
    /// raises the change event, once and with the cleaned text; SetTextWithoutNotify raises none.
    /// </summary>
    [Fact]
    public void Setting_the_text_from_code_obeys_the_same_rules()
    {
        var field = MakeField(InputContentType.IntegerNumber, limit: 3);
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);

        field.Text = "9x876";
        field.SetTextWithoutNotify("1");

        Assert.Equal("1", field.Text);
        Assert.Equal(["987"], changes);
    }

    [Fact]
    public void The_caret_stands_after_the_typed_characters()
    {
        var field = MakeField();
        // Left alignment starts the line at x 0, so the offset is just the width of the "a" before
        // the caret.
        field.TextComponent!.Alignment = TextAlignment.MiddleLeft;
        Focus();
        Overlay.ProcessTyping("ab", EditKeys.None);
        Overlay.ProcessTyping("", EditKeys.Left);

        var offset = field.CaretOffset(ApproximateTextMeasurer.Instance);

        // At size 28 a Latin letter is 15.4 wide; the line is centred in the 64 high box.
        Assert.Equal(15.4f, offset.X, 4);
        Assert.Equal((64f - 28f) * 0.5f, offset.Y, 4);
    }
}

/*
 * Tests the player's profile and the dialog box that reports refused names. Register types a name
 * through the real form; a refused name raises the dialog, while an accepted one is stored after a
 * random wait, so the tests run the host's clock before reading the settings and labels. The
 * dialog is one shared instance that outlives scene loads, and it reports its answers to static
 * subscribers.
 */
using Engine.Overlay;
using Game.Content.Home;
using Skirmish;

namespace Game.Tests.Home;

public sealed class ProfileTests : IDisposable
{
    private readonly HomeHost _home = new();

    public void Dispose() => _home.Dispose();

    /// <summary>
    /// Looks the instance up on each use and fails with a clear message when there is none, instead
    /// of a null reference further on.
    /// </summary>
    private MyDialogBox Dialog => MyDialogBox.Instance ?? throw new InvalidOperationException("no dialog box");

    private void Register(string name)
    {
        _home.Click(TopBar.RegisterLabel);
        // The field is clicked first so that it has the focus when the typing starts.
        _home.Click("NameField");
        _home.Type(name);
        _home.Click(TopBar.ConfirmLabel);
    }

    /// <summary>
    /// Two emoji are four UTF-16 units but still count as too short, so the length is not taken
    /// from string.Length. The fourth name holds an ideographic space, U+3000, which is refused
    /// just like the ordinary one.
    /// </summary>
    [Theory]
    [InlineData("ab", RegistrationSystem.TooShortMessage)]
    [InlineData("😀😀", RegistrationSystem.TooShortMessage)]
    [InlineData("abc def", RegistrationSystem.SpaceMessage)]
    [InlineData("玩家　一号", RegistrationSystem.SpaceMessage)]
    public void A_short_name_or_one_with_a_space_is_refused_with_its_message_and_the_profile_stays(string name, string message)
    {
        Register(name);

        Assert.True(Dialog.DialogBox!.ActiveSelf);
        Assert.Equal(RegistrationSystem.DialogTitle, Dialog.TitleText!.Content);
        Assert.Equal(message, Dialog.DetailsText!.Content);
        // Five seconds exceed the longest registration wait of four, so a refused name that was
        // saved late would be noticed here.
        _home.Host.RunSeconds(5f);
        Assert.Equal(RegistrationSystem.DefaultName, _home.Settings.GetString(BossKeys.UsernameKey));
        _home.Click("确定");
        Assert.False(Dialog.DialogBox.ActiveSelf);
    }

    [Fact]
    public void A_good_name_is_shown_with_level_1_after_a_wait_of_one_and_a_half_to_four_seconds()
    {
        Register("Islander");
        Assert.True(_home.IsShown("Registering"));
        // 1.45 s lies just under the shortest wait of 1.5 s, so the old name must still be
        // showing.
        _home.Host.RunSeconds(1.45f);
        Assert.Equal(RegistrationSystem.DefaultName, _home.TextOf("UserName"));

        Assert.True(_home.Host.RunUntil(() => _home.Settings.GetString(BossKeys.UsernameKey) == "Islander", 200));
        // The time counts from the start of the host and so includes the frames spent on clicks
        // and typing; the upper bound of 4.2 allows for these on top of the 4 s.
        Assert.InRange(_home.Runtime.Time.Time, 1.5f, 4.2f);
        Assert.Equal("Islander", _home.TextOf("UserName"));
        Assert.Equal(RegistrationSystem.RegisteredLevel, _home.TextOf("UserLevel"));
        Assert.False(_home.IsShown("RegisterPanel"));
    }

    /// <summary>
    /// Greek, Arabic, joined emoji, markup with format and SQL characters, 1000 wide letters, and a
    /// name with the right-to-left override U+202E. None contains a space, since that would be
    /// refused before being stored.
    /// </summary>
    public static TheoryData<string> AnyNames => new(
        "Ωμέγα_Κύριος", "محارب_الجزيرة", "👩🏽‍🚀🏝️🔥", "<b>bold</b>{0}%s';DROP_TABLE_settings;--", new string('W', 1000), "名字\u202Eenil_degrof");

    [Theory]
    [MemberData(nameof(AnyNames))]
    public void A_name_of_any_script_emoji_markup_or_length_is_stored_as_typed_and_shown_within_its_line(string name)
    {
        Register(name);
        // Runs past the longest wait of 4 s, so the name is stored whatever delay was drawn.
        _home.Host.RunSeconds(4.1f);

        Assert.Equal(name, _home.Settings.GetString(BossKeys.UsernameKey));
        var line = _home.Element("UserName").SceneObject.GetComponent<Text>()!;
        // With rich text off, a name such as <b>bold</b> is drawn letter by letter and cannot
        // style the label.
        Assert.False(line.RichText);
        float width = ApproximateTextMeasurer.Instance.Width(line.Content, line.FontSize, line.Bold);
        Assert.True(width <= line.Layout.Size.X, $"{width} wider than {line.Layout.Size.X}");
        // A name too wide for the line is cut for display while the stored one stays whole. The
        // label then ends in the ellipsis, and what precedes that one character must be the
        // beginning of the name.
        if (line.Content != name)
        {
            Assert.EndsWith(FittedText.Ellipsis, line.Content);
            Assert.StartsWith(line.Content[..^1], name, StringComparison.Ordinal);
        }
        // The log must contain neither the override character, which would reorder the text around
        // it, nor a message over 400 characters, as writing out the 1000-letter name would
        // produce.
        Assert.DoesNotContain(_home.Runtime.Logger.Entries, e => e.Message.Contains('\u202E') || e.Message.Length > 400);
    }

    /// <summary>
    /// Case is ignored, and a word that does not fit the layout gives its negative answer: "ok"
    /// under YesNo is No, "yes" under OkayCancel is Cancel. Layouts with a single button give that
    /// button's answer in these cases, whatever the word.
    /// </summary>
    [Theory]
    [InlineData(MyDialogBox.DialogButons.YesNo, "YES", MyDialogBox.Responses.Yes)]
    [InlineData(MyDialogBox.DialogButons.YesNo, "Yes", MyDialogBox.Responses.Yes)]
    [InlineData(MyDialogBox.DialogButons.YesNo, "ok", MyDialogBox.Responses.No)]
    [InlineData(MyDialogBox.DialogButons.OkayCancel, "oK", MyDialogBox.Responses.Okay)]
    [InlineData(MyDialogBox.DialogButons.OkayCancel, "OK", MyDialogBox.Responses.Okay)]
    [InlineData(MyDialogBox.DialogButons.OkayCancel, "yes", MyDialogBox.Responses.Cancel)]
    [InlineData(MyDialogBox.DialogButons.OkayOnly, "anything", MyDialogBox.Responses.Okay)]
    [InlineData(MyDialogBox.DialogButons.Cancel, "ok", MyDialogBox.Responses.Cancel)]
    public void A_pressed_word_is_read_in_any_case_for_the_layout_on_screen(MyDialogBox.DialogButons layout, string word, MyDialogBox.Responses expected)
    {
        var heard = new List<MyDialogBox.Responses>();
        Action<MyDialogBox.Responses> listen = heard.Add;
        MyDialogBox.Subscribe(listen);
        Dialog.ShowDialog("Title", "Details", layout);
        Dialog.HandleButtonPressed(word);
        // Subscribers are held statically, so the listener is removed before it could hear another
        // test's dialog.
        MyDialogBox.Unsubscribe(listen);

        Assert.Equal([expected], heard);
        Assert.False(Dialog.DialogBox!.ActiveSelf);
    }

    [Fact]
    public void Showing_a_second_layout_leaves_the_first_groups_buttons_as_the_scene_left_them()
    {
        Dialog.ShowDialog("A", "a", MyDialogBox.DialogButons.OkayOnly);
        Dialog.ShowDialog("B", "b", MyDialogBox.DialogButons.YesNo);
        // Showing the second layout does not switch the other button groups off: both of the first
        // two are active afterwards.
        Assert.True(Dialog.ButtonsList[0].ActiveSelf);
        Assert.True(Dialog.ButtonsList[1].ActiveSelf);
    }

    [Fact]
    public void The_dialog_box_survives_a_return_to_the_home_scene_and_its_later_copy_goes()
    {
        var first = Dialog;
        _home.LoadHome();
        _home.Host.Frame();
        // Loading the home scene again brings its own dialog box. The first must remain the
        // instance and the newcomer must be gone, which is why inactive objects are searched as
        // well.
        Assert.Same(first, MyDialogBox.Instance);
        Assert.Single(Engine.Scenes.SceneObject.FindComponents<MyDialogBox>(includeInactive: true));
    }
}

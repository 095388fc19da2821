/*
 * Checks toggles by clicking them and by setting them from code, alone and in a group. MakeToggle
 * builds a clickable box with a checkmark and logs its changes to _changes as "name=value", so a
 * test can compare which toggles reported and in what order. Click presses the centre of a box,
 * given its left edge. The group tests share one ToggleGroup between several toggles and check
 * that switching one on switches the others off.
 */
using Engine.Overlay;
using Engine.Scenes;

namespace Engine.Tests.Overlay;

public sealed class ToggleTests : OverlayFixture
{
    private readonly List<string> _changes = new();

    private Toggle MakeToggle(Canvas canvas, string name, float x, ToggleGroup? group = null, bool on = false)
    {
        var box = Box(canvas, name, x, 0f, 100f, 100f);
        box.AddComponent<Image>();
        var check = Box(box.GetComponent<RectLayout>()!, "check", 20f, 20f, 60f, 60f).AddComponent<Image>();
        var toggle = box.AddComponent<Toggle>(t =>
        {
            t.Checkmark = check;
            t.IsOn = on;
            t.Group = group;
        });
        // Added after the toggle is configured, so its own starting state is not logged; toggles
        // made earlier are already listening and can still report when this one joins their group.
        toggle.OnValueChanged.AddListener(value => _changes.Add($"{name}={value}"));
        return toggle;
    }

    /// <summary>
    /// Boxes are 100 wide, so adding 50 hits the middle, a point that also lies over the checkmark.
    /// </summary>
    private void Click(float x) => Tap(new System.Numerics.Vector2(x + 50f, 50f));

    [Fact]
    public void A_click_flips_it_and_the_checkmark_follows()
    {
        var toggle = MakeToggle(MakeCanvas(), "sound", 0f);

        Click(0f);
        Assert.True(toggle.IsOn);
        // The checkmark is shown and hidden through its Enabled flag, which must equal the
        // toggle's state after each click.
        Assert.True(toggle.Checkmark!.Enabled);

        Click(0f);
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark.Enabled);
        Assert.Equal(["sound=True", "sound=False"], _changes);
    }

    [Fact]
    public void A_silent_change_or_a_disabled_toggle_reports_nothing()
    {
        var toggle = MakeToggle(MakeCanvas(), "sound", 0f);

        toggle.SetIsOnWithoutNotify(true);
        toggle.Interactable = false;
        // The click would switch it off again, so a toggle that is still on shows that the click
        // was ignored.
        Click(0f);

        Assert.True(toggle.IsOn);
        Assert.Empty(_changes);
    }

    /// <summary>
    /// When b is clicked, a reports off before b reports on. Clicking a, which is already on,
    /// changes and reports nothing unless the group allows switching off, in which case none stays
    /// on.
    /// </summary>
    [Theory]
    [InlineData(false, "b", "a=False b=True", "a=False b=True c=False")]
    [InlineData(false, "a", "", "a=True b=False c=False")]
    [InlineData(true, "a", "a=False", "a=False b=False c=False")]
    [InlineData(true, "c", "a=False c=True", "a=False b=False c=True")]
    public void A_group_keeps_at_most_one_on(bool allowSwitchOff, string clicked, string reported, string final)
    {
        var canvas = MakeCanvas();
        var group = new SceneObject("group", canvas.Transform).AddComponent<ToggleGroup>(g => g.AllowSwitchOff = allowSwitchOff);
        var toggles = new[] { MakeToggle(canvas, "a", 0f, group, on: true), MakeToggle(canvas, "b", 200f, group), MakeToggle(canvas, "c", 400f, group) };
        // Drops anything reported during the setup, so that the click alone is compared.
        _changes.Clear();

        Click(clicked switch { "a" => 0f, "b" => 200f, _ => 400f });

        Assert.Equal(reported, string.Join(' ', _changes));
        Assert.Equal(final, string.Join(' ', toggles.Select(t => $"{t.Name}={t.IsOn}")));
    }

    [Fact]
    public void Joining_a_group_switched_on_turns_the_others_off()
    {
        var canvas = MakeCanvas();
        var group = new SceneObject("group", canvas.Transform).AddComponent<ToggleGroup>();
        var first = MakeToggle(canvas, "a", 0f, group, on: true);

        // It is already on when it joins, so the newcomer wins and the earlier toggle is switched
        // off.
        var second = MakeToggle(canvas, "b", 200f, group, on: true);

        Assert.False(first.IsOn);
        Assert.Same(second, group.ActiveToggle);
    }

    [Fact]
    public void All_toggles_of_a_group_can_be_switched_off_from_code()
    {
        var canvas = MakeCanvas();
        var group = new SceneObject("group", canvas.Transform).AddComponent<ToggleGroup>();
        MakeToggle(canvas, "a", 0f, group, on: true);

        group.SetAllTogglesOff();

        Assert.False(group.AnyTogglesOn);
        // The code path ignores the rule that binds clicks: the group ends with none on, although
        // AllowSwitchOff is false and stays so.
        Assert.False(group.AllowSwitchOff);
    }
}

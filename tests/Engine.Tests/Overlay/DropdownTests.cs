/*
 * Drives a dropdown with simulated finger taps in a headless runtime and checks its open state,
 * value, caption and change events. MakeDropdown builds a picker with three options and hooks its
 * change event to _changes; Click then opens it or picks an entry. The tap points are worked out
 * from the picker's position and size, so both must change together.
 */
using System.Numerics;
using Engine.Overlay;
using Engine.Scenes;

namespace Engine.Tests.Overlay;

public sealed class DropdownTests : OverlayFixture
{
    private readonly List<int> _changes = new();

    // A 300×64 room-size picker with its lower-left corner at (100, y).
    private Dropdown MakeDropdown(float y = 400f)
    {
        var box = Box(MakeCanvas(), "room size", 100f, y, 300f, 64f);
        box.AddComponent<Image>();
        var caption = new SceneObject("caption", box.Transform).AddComponent<Text>();
        var dropdown = box.AddComponent<Dropdown>(d =>
        {
            d.Options.AddRange([new DropdownOption("20"), new DropdownOption("30"), new DropdownOption("50")]);
            d.CaptionText = caption;
        });
        dropdown.OnValueChanged.AddListener(_changes.Add);
        return dropdown;
    }

    /// <summary>
    /// Runs a host frame after the tap, so work the dropdown leaves to the frame is done before the
    /// assertions.
    /// </summary>
    private void Click(float x, float y)
    {
        Tap(new Vector2(x, y));
        Host.Frame();
    }

    [Fact]
    public void Choosing_an_entry_sets_the_value_and_closes_the_list()
    {
        var dropdown = MakeDropdown();

        // The box spans y 400 to 464, so 430 lands inside it.
        Click(200f, 430f);
        Assert.True(dropdown.IsExpanded);

        // Entries hang below the dropdown, 64 high each after an 8 unit margin: the third spans y 200..264.
        Click(200f, 230f);

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal([2], _changes);
        Assert.Equal("50", dropdown.CaptionText!.Content);
        Assert.Null(SceneObject.Find("Dropdown Blocker"));
    }

    [Fact]
    public void A_press_beside_the_list_closes_it_unchanged()
    {
        var dropdown = MakeDropdown();
        Click(200f, 430f);

        // The box ends at x 400, so x 1000 is beside both the picker and its list.
        Click(1000f, 100f);

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.Value);
        Assert.Empty(_changes);
    }

    [Fact]
    public void Without_room_below_the_list_opens_upward()
    {
        var dropdown = MakeDropdown(y: 60f);
        Click(200f, 90f);

        // Above the top edge (y 124) the first entry spans 124 + 8 + 128 .. + 64.
        Click(200f, 124f + 8f + 128f + 32f);

        Assert.Equal(0, dropdown.Value);
        Assert.False(dropdown.IsExpanded);
    }

    /// <summary>
    /// The last valid index is 2, so 7 comes down to 2 and -3 comes up to 0; the caption must name
    /// the option actually stored.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    [InlineData(-3, 0)]
    public void Set_values_stay_within_the_options(int set, int expected)
    {
        var dropdown = MakeDropdown();

        dropdown.Value = set;

        Assert.Equal(expected, dropdown.Value);
        Assert.Equal(dropdown.Options[expected].Text, dropdown.CaptionText!.Content);
    }

    [Fact]
    public void Hiding_the_dropdown_closes_its_list()
    {
        var dropdown = MakeDropdown();
        Click(200f, 430f);

        dropdown.SceneObject.SetActive(false);

        Assert.False(dropdown.IsExpanded);
    }
}

/*
 * Drives a slider through simulated touches and through its properties, and checks the value, the
 * change events and the fill rectangle. MakeSlider puts a track on a canvas, adds a fill child and
 * configures the slider on the track. Pointers then feeds touches in order, where a touch with the
 * same id continues the press before it. The expected values come from the finger's position along
 * the track, mapped to the range 0..10.
 */
using System.Numerics;
using Engine.Overlay;
using Engine.Scenes;

namespace Engine.Tests.Overlay;

public sealed class SliderTests : OverlayFixture
{
    // The track covers x 100..300 and y 100..140 on a 1280×720 screen.
    private Slider MakeSlider(SliderDirection direction = SliderDirection.LeftToRight, float min = 0f, float max = 10f,
        bool whole = false, float width = 200f, float height = 40f)
    {
        var track = Box(MakeCanvas(), "track", 100f, 100f, width, height);
        track.AddComponent<Image>();
        // Starts with no size, so the extent seen later must come from the slider.
        var fill = Box(track.GetComponent<RectLayout>()!, "fill", 0f, 0f, 0f, 0f).GetComponent<RectLayout>()!;
        return track.AddComponent<Slider>(s =>
        {
            s.Direction = direction;
            s.MinValue = min;
            s.MaxValue = max;
            s.WholeNumbers = whole;
            s.FillRect = fill;
        });
    }

    /// <summary>
    /// The value is the fraction of the track passed, scaled to the range: x 150 is 50 of 200
    /// units, so 2.5, or 7.5 when the direction is reversed. With whole numbers that 2.5 becomes 2,
    /// and x 40, left of the track, clamps to 0.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, false, 150f, 120f, 2.5f)]
    [InlineData(SliderDirection.LeftToRight, true, 150f, 120f, 2f)]
    [InlineData(SliderDirection.LeftToRight, true, 160f, 120f, 3f)]
    [InlineData(SliderDirection.LeftToRight, false, 40f, 120f, 0f)]
    [InlineData(SliderDirection.LeftToRight, false, 300f, 120f, 10f)]
    [InlineData(SliderDirection.RightToLeft, false, 150f, 120f, 7.5f)]
    [InlineData(SliderDirection.BottomToTop, false, 120f, 150f, 2.5f)]
    [InlineData(SliderDirection.TopToBottom, false, 120f, 150f, 7.5f)]
    public void Dragging_sets_the_value_under_the_finger(SliderDirection direction, bool whole, float x, float y, float expected)
    {
        var vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // A vertical track swaps the sides and covers x 100..140 and y 100..300, so the press at
        // (120, 120) lands on the track in either layout.
        var slider = MakeSlider(direction, whole: whole, width: vertical ? 40f : 200f, height: vertical ? 200f : 40f);

        // Press on the track, then drag to the point (which may be off the track).
        Pointers(Touch(0, 120f, 120f));
        Pointers(Touch(0, x, y));

        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Dragging_beyond_the_ends_clamps_and_reports_each_change()
    {
        var slider = MakeSlider();
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        // The press alone already sets 2.5. The drags then give 7.5 and the clamped 10, and the
        // release at the same point adds no event because the value has not changed.
        Pointers(Touch(0, 150f, 120f));
        Pointers(Touch(0, 250f, 120f));
        Pointers(Touch(0, 900f, 500f));
        Pointers(Touch(0, 900f, 500f, pressed: false));

        Assert.Equal([2.5f, 7.5f, 10f], changes);
    }

    /// <summary>
    /// Values are clamped at both ends and rounded to the nearest whole number when asked; NaN,
    /// which has no place in the range, ends at 0, the minimum of its row.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 100f, true, 33.4f, 33f)]
    [InlineData(0f, 100f, true, 33.6f, 34f)]
    [InlineData(5f, 15f, false, 0f, 5f)]
    [InlineData(0f, 10f, false, float.NaN, 0f)]
    public void Set_values_stay_in_range_and_whole_when_asked(float min, float max, bool whole, float set, float expected)
    {
        var slider = MakeSlider(min: min, max: max, whole: whole);

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void The_fill_spans_from_the_start_to_the_value()
    {
        var slider = MakeSlider();

        slider.Value = 2.5f;

        // A value of 2.5 out of 10 fills a quarter of the 200-unit track, 50 wide, over its whole
        // height.
        Assert.Equal(new Rect(100f, 100f, 50f, 40f), Rect.Bounding(slider.FillRect!.GetWorldCorners()));
    }

    [Fact]
    public void A_silent_change_reports_nothing_and_a_non_interactable_slider_ignores_the_finger()
    {
        var slider = MakeSlider();
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        slider.SetValueWithoutNotify(4f);
        slider.Interactable = false;
        // This touch would set 7.5 on an interactable slider, so a value still at 4 shows that it
        // was ignored.
        Pointers(Touch(0, 250f, 120f));

        Assert.Equal(4f, slider.Value);
        Assert.Empty(changes);
    }
}

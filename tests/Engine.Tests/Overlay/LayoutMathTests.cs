/*
 * Checks the arithmetic behind element placement with plain numbers, without a runtime or scene.
 * The tests cover placing a rectangle from its anchors, scaling a canvas to the screen, converting
 * points between an element and its parent, and reading a turn back from a quaternion. Rectangles
 * are measured from their own pivot, which is why the canvas starts at (-640, -360).
 */
using System.Numerics;
using Engine.Overlay;

namespace Engine.Tests.Overlay;

public class LayoutMathTests
{
    // A 1280×720 canvas whose pivot is its centre.
    private static readonly Rect Canvas = new(-640f, -360f, 1280f, 720f);

    /// <summary>
    /// Size is the anchored span plus sizeDelta, and the pivot point is the pivot's place within
    /// that span plus the anchored position. For "bottom bar" the span is 1280×0, so the size is
    /// 1280×80; the pivot lands at x -640 + 0.5 × 1280 = 0 and y -360 + 10 = -350.
    /// </summary>
    public static TheoryData<string, float[], float[]> Placements => new()
    {
        // name, { anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta }, { local rect, pivot in parent }
        { "centre", [.5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 200, 100], [-100, -50, 200, 100, 0, 0] },
        { "centre moved", [.5f, .5f, .5f, .5f, .5f, .5f, 30, -20, 200, 100], [-100, -50, 200, 100, 30, -20] },
        { "lower-left corner", [0, 0, 0, 0, 0, 0, 20, 30, 100, 50], [0, 0, 100, 50, -620, -330] },
        { "upper-right corner", [1, 1, 1, 1, 1, 1, -10, -10, 100, 50], [-100, -50, 100, 50, 630, 350] },
        { "stretched with margins", [0, 0, 1, 1, .5f, .5f, 0, 0, -40, -40], [-620, -340, 1240, 680, 0, 0] },
        { "stretched, pivot off centre", [0, 0, 1, 1, 0, 1, 0, 0, 0, 0], [0, -720, 1280, 720, -640, 360] },
        { "bottom bar", [0, 0, 1, 0, .5f, 0, 0, 10, 0, 80], [-640, 0, 1280, 80, 0, -350] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(string name, float[] input, float[] expected)
    {
        var (local, pivot) = LayoutMath.Place(Canvas,
            new Vector2(input[0], input[1]), new Vector2(input[2], input[3]), new Vector2(input[4], input[5]),
            new Vector2(input[6], input[7]), new Vector2(input[8], input[9]));

        Assert.True(new Rect(expected[0], expected[1], expected[2], expected[3]) == local, $"{name}: {local}");
        Assert.Equal(new Vector2(expected[4], expected[5]), pivot);
    }

    /// <summary>
    /// At 1024×768 the width ratio is 0.8 and the height ratio 1.0667. A match of 0 takes the first
    /// and 1 the second; 0.5 takes their geometric mean, √(0.8 × 1.0667) = 0.9238, not the average.
    /// An empty screen gives 1, so nothing is scaled to zero.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(1920, 1080, 0f, 1.5f)]
    [InlineData(1920, 1080, 1f, 1.5f)]
    [InlineData(1024, 768, 0f, 0.8f)]
    [InlineData(1024, 768, 1f, 1.0666667f)]
    [InlineData(1024, 768, 0.5f, 0.9237604f)]
    [InlineData(0, 0, 0.5f, 1f)]
    public void Canvas_scale_follows_the_screen_size(float width, float height, float match, float expected)
    {
        var scale = LayoutMath.ScaleWithScreenSize(new Vector2(width, height), new Vector2(1280f, 720f), match);

        Assert.Equal(expected, scale, 4);
    }

    /// <summary>
    /// The point (10, 0) is scaled to (20, 0), turned counter-clockwise to (0, 20), then moved by
    /// the pivot to (100, 70).
    /// </summary>
    [Fact]
    public void Scale_and_turn_apply_about_the_pivot_and_invert_back()
    {
        var toParent = LayoutMath.LocalToParent(new Vector2(100f, 50f), new Vector2(2f, 2f), 90f);

        var moved = Vector2.Transform(new Vector2(10f, 0f), toParent);
        Assert.Equal(100f, moved.X, 3);
        Assert.Equal(70f, moved.Y, 3);

        Assert.True(LayoutMath.ScreenToLocal(toParent, moved, out var back));
        Assert.Equal(10f, back.X, 3);
        Assert.Equal(0f, back.Y, 3);
    }

    /// <summary>
    /// A zero scale maps many local points onto one, so the transform has no inverse and the method
    /// must report failure.
    /// </summary>
    [Fact]
    public void A_squashed_element_has_no_local_point()
    {
        var flat = LayoutMath.LocalToParent(Vector2.Zero, new Vector2(0f, 1f), 0f);

        Assert.False(LayoutMath.ScreenToLocal(flat, Vector2.One, out _));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(-120f)]
    public void The_turn_about_z_is_read_back_from_a_rotation(float degrees)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(0f, 0f, degrees * MathF.PI / 180f);

        Assert.Equal(degrees, LayoutMath.RollDegrees(rotation), 3);
    }
}

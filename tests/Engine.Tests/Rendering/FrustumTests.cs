using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class FrustumTests
{
    // A camera at the origin looking along +Z, 60° vertical, 16:9, near 0.3, far 100.
    private static readonly Frustum View = new(
        Matrix4x4.CreateLookAtLeftHanded(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY) *
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 3, 16f / 9f, 0.3f, 100f));

    [Theory]
    [InlineData(0, 0, 10, 1, true)]       // straight ahead
    [InlineData(0, 0, -10, 1, false)]     // behind
    [InlineData(0, 0, 150, 1, false)]     // past the far plane
    [InlineData(0, 0, 100.5f, 1, true)]   // straddles the far plane
    [InlineData(40, 0, 10, 1, false)]     // far off to the right
    [InlineData(-40, 0, 10, 1, false)]    // far off to the left
    [InlineData(0, 30, 10, 1, false)]     // high above
    [InlineData(0, -30, 10, 1, false)]    // far below
    [InlineData(11, 0, 10, 1.5f, true)]   // edge of the view, partly inside
    [InlineData(0, 0, 0, 0.5f, true)]     // around the eye
    [InlineData(0, 0, 0.1f, 0.05f, false)] // between the eye and the near plane
    public void Keeps_boxes_the_camera_can_see_and_drops_the_rest(float x, float y, float z, float halfSize, bool visible)
    {
        var box = new Bounds(new Vector3(x, y, z), new Vector3(halfSize));
        Assert.Equal(visible, View.Intersects(box));
    }

    [Fact]
    public void A_rotated_box_grows_to_hold_its_corners()
    {
        var box = new Bounds(Vector3.Zero, new Vector3(1, 0.1f, 0.1f));
        var turned = box.Transformed(Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(5, 0, 0));
        Assert.Equal(5f, turned.Center.X, 4);
        Assert.Equal(0.1f, turned.Extents.X, 4);
        Assert.Equal(1f, turned.Extents.Z, 4);
    }
}

using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class SphereSweepTests
{
    // The triangle lies in the XZ plane: (0,0,0), (0,0,4), (4,0,0).
    private static readonly Vector3 A = Vector3.Zero, B = new(0, 0, 4), C = new(4, 0, 0);

    [Theory]
    [InlineData(1f, 3f, 1f, 0f, -1f, 0f, 2.5f, 1f, 0f, 1f)] // onto the face
    [InlineData(1f, -3f, 1f, 0f, 1f, 0f, 2.5f, 1f, 0f, 1f)] // onto the face from below
    [InlineData(-3f, 0f, 2f, 1f, 0f, 0f, 2.5f, 0f, 0f, 2f)] // edge-on into the edge A–B
    [InlineData(-2f, 0f, -2f, 0.7071068f, 0f, 0.7071068f, 2.3284271f, 0f, 0f, 0f)] // into corner A
    [InlineData(1f, 0.3f, 1f, 1f, 0f, 0f, 0f, 1f, 0f, 1f)] // starts touching
    public void A_sphere_meets_the_face_an_edge_or_a_corner_first(
        float cx, float cy, float cz, float dx, float dy, float dz, float distance, float px, float py, float pz)
    {
        Assert.True(SphereSweep.AgainstTriangle(new Vector3(cx, cy, cz), 0.5f, new Vector3(dx, dy, dz), 10, A, B, C,
            out float t, out var point));

        Assert.Equal(distance, t, 3);
        Assert.Equal(new Vector3(px, py, pz), point, new Vector3Comparer(1e-3f));
    }

    [Theory]
    [InlineData(1f, 3f, 1f, 0f, 1f, 0f, 10f)] // moving away
    [InlineData(6f, 1f, 6f, 0f, -1f, 0f, 10f)] // passes beside it
    [InlineData(1f, 3f, 1f, 0f, -1f, 0f, 2f)] // too short
    public void A_sphere_that_cannot_reach_the_triangle_misses(float cx, float cy, float cz, float dx, float dy, float dz, float length)
    {
        Assert.False(SphereSweep.AgainstTriangle(new Vector3(cx, cy, cz), 0.5f, new Vector3(dx, dy, dz), length, A, B, C, out _, out _));
    }

    // A box of half extents (1, 0.5, 2) at (0, 1, 0), turned 90° about Y: in the world it spans x ±2, y 0.5..1.5, z ±1.
    private static readonly Quaternion Turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
    private static readonly Vector3 BoxCentre = new(0, 1, 0), Half = new(1, 0.5f, 2);

    [Theory]
    [InlineData(0f, 5f, 0f, 0f, -1f, 0f, 3f, 0f, 1.5f, 0f)] // onto the top face
    [InlineData(-5f, 1f, 0.5f, 1f, 0f, 0f, 2.5f, -2f, 1f, 0.5f)] // into the long side turned towards -X
    [InlineData(-5f, 1.8f, 0f, 1f, 0f, 0f, 2.6f, -2f, 1.5f, 0f)] // over the side, catching the top edge
    [InlineData(-4f, 1.9f, -3f, 0.7071068f, 0f, 0.7071068f, 2.5284f, -2f, 1.5f, -1f)] // over the corner, catching it
    [InlineData(0f, 1.8f, 0f, 1f, 0f, 0f, 0f, 0f, 1.5f, 0f)] // starts touching
    public void A_sphere_meets_a_turned_box_on_its_faces_edges_and_corners(
        float cx, float cy, float cz, float dx, float dy, float dz, float distance, float px, float py, float pz)
    {
        Assert.True(SphereSweep.AgainstBox(new Vector3(cx, cy, cz), 0.5f, new Vector3(dx, dy, dz), 10, BoxCentre, Turned, Half,
            out float t, out var point));

        Assert.Equal(distance, t, 3);
        Assert.Equal(new Vector3(px, py, pz), point, new Vector3Comparer(1e-3f));
    }

    [Theory]
    [InlineData(-5f, 2.1f, 0f, 1f, 0f, 0f)] // passes over the top
    [InlineData(-4f, 2.2f, -3f, 0.7071068f, 0f, 0.7071068f)] // passes over the corner, inside the grown box's square corner
    public void A_sphere_passing_a_box_misses_it(float cx, float cy, float cz, float dx, float dy, float dz)
    {
        Assert.False(SphereSweep.AgainstBox(new Vector3(cx, cy, cz), 0.5f, new Vector3(dx, dy, dz), 10, BoxCentre, Turned, Half, out _, out _));
    }

    [Theory]
    [InlineData(0f, 1.8f, 0f, 0f, 0.2f, 0f)] // above the top face
    [InlineData(0f, 1f, 0.8f, 0f, 0f, 0.7f)] // centre inside, nearest the +Z face
    [InlineData(3f, 1f, 0f, 0f, 0f, 0f)] // clear of it
    public void A_sphere_inside_a_box_is_pushed_out_the_shortest_way(float cx, float cy, float cz, float ex, float ey, float ez)
    {
        var push = SphereSweep.PushOutOfBox(new Vector3(cx, cy, cz), 0.5f, BoxCentre, Turned, Half);

        Assert.Equal(new Vector3(ex, ey, ez), push, new Vector3Comparer(1e-4f));
    }

    [Theory]
    [InlineData(0f, 5f, 0f, 0f, -1f, 0f, 3.5f)] // onto a sphere of radius 1 at the origin
    public void A_sphere_meets_a_sphere_and_a_capsule_at_the_sum_of_their_radii(float cx, float cy, float cz, float dx, float dy, float dz, float distance)
    {
        var from = new Vector3(cx, cy, cz);
        var direction = new Vector3(dx, dy, dz);

        Assert.True(SphereSweep.AgainstSphere(from, 0.5f, direction, 10, Vector3.Zero, 1, out float t, out var point));
        Assert.Equal(distance, t, 3);
        Assert.Equal(new Vector3(0, 1, 0), point, new Vector3Comparer(1e-3f));

        // A capsule lying along X through the origin meets it the same way from above.
        Assert.True(SphereSweep.AgainstCapsule(from, 0.5f, direction, 10, new Vector3(-2, 0, 0), new Vector3(2, 0, 0), 1, out t, out point));
        Assert.Equal(distance, t, 3);
        Assert.Equal(new Vector3(0, 1, 0), point, new Vector3Comparer(1e-3f));
    }
}

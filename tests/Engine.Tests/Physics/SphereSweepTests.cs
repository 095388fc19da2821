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
}

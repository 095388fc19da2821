/*
 * Checks height lookup, ray casts and sphere sweeps on a HeightField directly, without a physics
 * scene. The tests use the same ramp, whose height is known at every point. Hits are verified by
 * putting the reported point back into HeightAt, so no distances need to be written down.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class HeightFieldTests
{
    // A 20 m × 20 m field at 1 m spacing: a ramp rising 0.2 m per metre along X, origin lowered by 1 m.
    private static HeightField Ramp()
    {
        // 21 samples a side enclose 20 cells, which at 1 m spacing makes 20 m.
        const int n = 21;
        var heights = new float[n * n];
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
                heights[z * n + x] = 0.2f * x;
        return new HeightField(heights, n, n, new Vector3(-10, -1, -10), 1, 1);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(3.3f, -7.7f)]
    [InlineData(9.9f, 9.9f)]
    public void Height_follows_the_samples(float x, float z)
    {
        // Adding 10 gives the distance from the grid's edge: at x = 0.5 the height is -1 + 0.2 *
        // 10.5 = 1.1, whatever z is.
        Assert.Equal(-1 + 0.2f * (x + 10), Ramp().HeightAt(x, z), 3);
    }

    [Theory]
    [InlineData(2f, 10f, 3f, 0f, -1f, 0f)] // straight down
    [InlineData(2f, -10f, 3f, 0f, 1f, 0f)] // from below
    [InlineData(-9f, 5f, 0f, 0.6f, -0.8f, 0f)] // slanted, crossing cells
    [InlineData(-20f, 0.2f, 1f, 1f, 0f, 0f)] // from outside the grid, level, into the rising ground
    public void Ray_meets_the_surface_where_it_is(float ox, float oy, float oz, float dx, float dy, float dz)
    {
        var field = Ramp();
        var origin = new Vector3(ox, oy, oz);
        var direction = Vector3.Normalize(new Vector3(dx, dy, dz));

        Assert.True(field.RayCast(origin, direction, 100, out float distance, out Vector3 normal));

        Vector3 point = origin + direction * distance;
        Assert.Equal(field.HeightAt(point.X, point.Z), point.Y, 2);
        Assert.True(Vector3.Dot(normal, direction) < 0, "the normal faces the ray");
    }

    [Theory]
    [InlineData(2f, 10f, 3f, 0f, 1f, 0f, 100f)] // pointing away
    [InlineData(2f, 10f, 3f, 0f, -1f, 0f, 5f)] // too short
    [InlineData(30f, 0f, 0f, 0f, -1f, 0f, 100f)] // beside the grid
    public void Ray_misses_when_it_cannot_reach(float ox, float oy, float oz, float dx, float dy, float dz, float length)
    {
        // In the short case the ground at x = 2 is at -1 + 0.2 * 12 = 1.4, which is 8.6 below the
        // origin and out of reach of a ray of length 5.
        Assert.False(Ramp().RayCast(new Vector3(ox, oy, oz), Vector3.Normalize(new Vector3(dx, dy, dz)), length, out _, out _));
    }

    [Theory]
    [InlineData(0f, -1f, 0f)]
    [InlineData(1f, -0.2f, 0f)] // long, shallow sweep over many cells
    public void Sphere_sweep_stops_on_the_surface(float dx, float dy, float dz)
    {
        var field = Ramp();
        // The ground here is at -0.8, so the sphere starts well clear. In the shallow case the gap
        // of 4.8 closes by 0.4 per metre along X, and they touch after about 10.7 m.
        var start = new Vector3(-9, 4, 2);
        var direction = Vector3.Normalize(new Vector3(dx, dy, dz));

        Assert.True(field.SweepSpheres([start], 0.5f, direction, 100, out Vector3 point, out Vector3 normal, out float distance));

        // The distance is how far the sphere's centre travelled, while the point lies on the
        // surface, so the two must be one radius apart.
        Vector3 centre = start + direction * distance;
        Assert.Equal(field.HeightAt(point.X, point.Z), point.Y, 2);
        Assert.Equal(0.5f, Vector3.Distance(centre, point), 2);
        // The ramp's own normal has a Y of 1 / sqrt(1 + 0.2 * 0.2), about 0.98.
        Assert.True(normal.Y > 0.9f);
    }
}

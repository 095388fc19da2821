/*
 * Checks that a ground shape, which is a height function of world x and z, builds a terrain of the
 * same heights wherever its corner lies, and that its normals lean downhill.
 */
using System.Numerics;
using Engine.Terrain;
using Game.Content.Shared;

namespace Game.Tests.Shared;

public sealed class GroundShapeTests : GameTestHost
{
    // A slope rising 0.5 m a metre eastward, with a bump; the terrains below hold it within their height.
    private static readonly GroundShape Slope = new((x, z) => 0.5f * x + MathF.Sin(z * 0.3f));

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-20f, -12f, -20f)]
    [InlineData(5f, 1f, -10f)]
    public void The_built_terrain_stands_at_the_shape_s_heights_wherever_its_corner_is(float cornerX, float cornerY, float cornerZ)
    {
        var corner = new Vector3(cornerX, cornerY, cornerZ);
        var data = new TerrainData(41, new Vector3(40f, 40f, 40f), [new TerrainLayer("ground", Engine.Rendering.Color.White)], 8);
        var terrain = Slope.Build("Ground", data, corner, _ => { }, "Ground").GetComponent<Terrain>()!;

        foreach (var (lx, lz) in new[] { (0f, 0f), (10f, 30f), (40f, 40f), (25f, 5f) })
        {
            var world = corner + new Vector3(lx, 0f, lz);
            // Both sides take world coordinates and must agree to two decimals. With the corner at
            // (-20, -12, -20), the local point (40, 40) is world (20, 20), where the height is 10
            // + sin(6), about 9.72.
            Assert.Equal(Slope.HeightAt(world.X, world.Z), terrain.SampleHeight(world), 2);
        }
    }

    [Fact]
    public void The_normal_leans_away_from_the_rise()
    {
        var normal = new GroundShape((x, _) => x).NormalAt(3f, 4f);
        // For height = x the slope is 1 along x and 0 along z, which gives (-1, 1, 0) before
        // normalising.
        Assert.Equal(Vector3.Normalize(new Vector3(-1f, 1f, 0f)), normal);
    }
}

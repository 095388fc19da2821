using System.Numerics;
using Engine.Navigation;
using Engine.Terrain;

namespace Benchmarks.Navigation;

/// <summary>
/// A match-sized map: a 512 m island terrain (1 m height samples, hills up to about 30 m,
/// falling to a sea floor at the rim) with 200 static boxes the size of houses, some turned.
/// </summary>
internal static class IslandMap
{
    public const float Size = 512f;
    public const float Half = Size / 2f;

    public static readonly NavBakeSettings Settings = new();

    public static NavBuildSource Build(int seed = 7)
    {
        var terrain = new TerrainData(513, new Vector3(Size, 40f, Size), [new TerrainLayer("grass", default)], 16);
        terrain.SetHeights((x, z) => Height(x - Half, z - Half));
        var source = new NavBuildSource().AddTerrain(terrain, new Vector3(-Half, 0f, -Half));
        var random = new Random(seed);
        for (int i = 0; i < 200; i++)
        {
            float angle = (float)(random.NextDouble() * Math.PI * 2), radius = 190f * MathF.Sqrt((float)random.NextDouble());
            float x = MathF.Cos(angle) * radius, z = MathF.Sin(angle) * radius;
            var size = new Vector3(4f + 10f * (float)random.NextDouble(), 3f + 6f * (float)random.NextDouble(), 4f + 10f * (float)random.NextDouble());
            var yaw = random.Next(3) == 0 ? (float)(random.NextDouble() * Math.PI) : 0f;
            float ground = Height(x, z);
            source.AddBox(new Vector3(x, ground - 1f + size.Y / 2f, z), size, Quaternion.CreateFromYawPitchRoll(yaw, 0f, 0f));
        }
        return source;
    }

    /// <summary>Ground height at a world point: a dome with rolling hills, flattened to a sea floor near the rim.</summary>
    public static float Height(float x, float z)
    {
        float r = MathF.Sqrt(x * x + z * z) / 230f;
        float dome = 22f * MathF.Max(0f, 1f - r * r);
        float hills = 5f * MathF.Sin(x * 0.031f) * MathF.Cos(z * 0.027f) + 2.5f * MathF.Sin((x + z) * 0.083f);
        return MathF.Max(1f, dome + (r < 1f ? hills * (1f - r) : 0f) + 2f);
    }

    /// <summary>Surface points spread over the island, in a fixed order.</summary>
    public static Vector3[] Points(NavSurface surface, int count, int seed)
    {
        var random = new Random(seed);
        var points = new List<Vector3>(count);
        while (points.Count < count)
        {
            float angle = (float)(random.NextDouble() * Math.PI * 2), radius = 200f * MathF.Sqrt((float)random.NextDouble());
            var guess = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            guess.Y = Height(guess.X, guess.Z);
            if (surface.SamplePosition(guess, 2f, out var hit)) points.Add(hit.Position);
        }
        return points.ToArray();
    }
}

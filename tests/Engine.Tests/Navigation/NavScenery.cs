using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>Small bake inputs shared by the navigation tests.</summary>
internal static class NavScenery
{
    public const float WallThickness = 0.3f;

    public static readonly NavBakeSettings Settings = new()
    {
        AgentRadius = 0.4f,
        AgentHeight = 1.8f,
        MaxSlope = 45f,
        StepHeight = 0.4f,
        CellSize = 0.25f,
    };

    /// <summary>Flat ground at height 0 over a square of the given half size, centred on the origin.</summary>
    public static NavBuildSource Ground(float halfSize = 20f) =>
        new NavBuildSource().AddHeightField(new NavHeightField(
            new Vector2(-halfSize, -halfSize), new Vector2(2f * halfSize, 2f * halfSize), 2, 2, new float[4]));

    /// <summary>
    /// A hollow building on the ground: four walls of <paramref name="height"/>, a roof slab on top,
    /// and, when <paramref name="doorWidth"/> is positive, a door gap in the middle of the -Z wall.
    /// </summary>
    public static NavBuildSource AddBuilding(this NavBuildSource source, Vector3 center, float width, float depth,
        float height, float doorWidth)
    {
        float t = WallThickness, hx = width / 2f, hz = depth / 2f;
        var c = center;
        source.AddBox(c + new Vector3(-hx, 0f, hz - t), c + new Vector3(hx, height, hz));
        source.AddBox(c + new Vector3(-hx, 0f, -hz), c + new Vector3(-hx + t, height, hz));
        source.AddBox(c + new Vector3(hx - t, 0f, -hz), c + new Vector3(hx, height, hz));
        if (doorWidth > 0f)
        {
            source.AddBox(c + new Vector3(-hx, 0f, -hz), c + new Vector3(-doorWidth / 2f, height, -hz + t));
            source.AddBox(c + new Vector3(doorWidth / 2f, 0f, -hz), c + new Vector3(hx, height, -hz + t));
        }
        else
        {
            source.AddBox(c + new Vector3(-hx, 0f, -hz), c + new Vector3(hx, height, -hz + t));
        }
        source.AddBox(c + new Vector3(-hx, height, -hz), c + new Vector3(hx, height + t, hz));
        return source;
    }

    /// <summary>Horizontal distance from a point to an axis-aligned footprint (0 inside it).</summary>
    public static float DistanceToFootprint(Vector3 p, Vector3 center, float width, float depth)
    {
        float dx = MathF.Max(MathF.Abs(p.X - center.X) - width / 2f, 0f);
        float dz = MathF.Max(MathF.Abs(p.Z - center.Z) - depth / 2f, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Points every 5 cm along a path, for checks of where it passes.</summary>
    public static IEnumerable<Vector3> Samples(NavPath path)
    {
        for (int i = 1; i < path.CornerCount; i++)
        {
            var a = path[i - 1];
            var b = path[i];
            int steps = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.05f));
            for (int s = 0; s <= steps; s++) yield return Vector3.Lerp(a, b, s / (float)steps);
        }
    }
}

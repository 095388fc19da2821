using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Shared;

namespace Game.Content.Characters;

/// <summary>Unit solids shared by every character's parts, and one material per colour.</summary>
internal static class FigureKit
{
    private static readonly SceneryKit Shared = new();

    // The round solids come with simpler forms for a figure far off, with fewer sides (a little wider
    // round, so that across their flats they are as thick as the full form).
    public static Mesh Box { get; } = MeshBuilder.Box(Vector3.One);
    public static Mesh Ball { get; } = Simpler(12, sides => MeshBuilder.Sphere(Round(0.5f, 12, sides), sides, sides * 2 / 3));

    /// <summary>A capsule 1 across and 2 long: scale it by (thickness, length / 2, thickness).</summary>
    public static Mesh Limb { get; } = Simpler(10, sides => MeshBuilder.Capsule(Round(0.5f, 10, sides), 2f, sides, sides < 10 ? sides / 4 : 3));

    public static Mesh Cylinder { get; } = Simpler(12, sides => MeshBuilder.Cylinder(Round(0.5f, 12, sides), 1f, sides));

    public static Material Paint(Color color) => Shared.Paint(color);

    /// <summary>A drawn part: a shared solid scaled and placed under a joint.</summary>
    public static SceneObject Part(string name, Mesh mesh, Color color, Transform parent, Vector3 position, Vector3 scale,
        Vector3? euler = null) => Shared.Part(name, mesh, color, parent, position, scale, euler);

    /// <summary>A limb segment hanging down its joint's -Y.</summary>
    public static SceneObject Segment(string name, Color color, Transform joint, float length, float thickness) =>
        Part(name, Limb, color, joint, new Vector3(0f, -length * 0.5f, 0f), new Vector3(thickness, length * 0.5f, thickness));

    /// <summary>Half a figure's height: its parts change form together, judged by the size of the whole figure.</summary>
    private const float FigureRadius = 0.9f;

    /// <summary>The solid with <paramref name="fullSides"/> sides, its simpler form with 8 and its simplest with 4.</summary>
    private static Mesh Simpler(int fullSides, Func<int, Mesh> withSides)
    {
        var full = withSides(fullSides);
        full.DetailRadius = FigureRadius;
        full.Simpler = withSides(8);
        full.Simpler.Simpler = withSides(4);
        return full;
    }

    /// <summary>The radius with <paramref name="sides"/> sides that is as thick across the flats as <paramref name="radius"/> with <paramref name="fullSides"/>.</summary>
    private static float Round(float radius, int fullSides, int sides) => radius * MathF.Cos(MathF.PI / fullSides) / MathF.Cos(MathF.PI / sides);
}

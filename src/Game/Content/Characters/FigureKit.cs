using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Shared;

namespace Game.Content.Characters;

/// <summary>Unit solids shared by every character's parts, and one material per colour.</summary>
internal static class FigureKit
{
    private static readonly SceneryKit Shared = new();

    // The round solids come with simpler forms for a figure far off: fewer sides, then barely round.
    public static Mesh Box { get; } = MeshBuilder.Box(Vector3.One);
    public static Mesh Ball { get; } = Simpler(MeshBuilder.Sphere(0.5f, 12, 8), MeshBuilder.Sphere(0.5f, 6, 4), MeshBuilder.Sphere(0.5f, 4, 2));

    /// <summary>A capsule 1 across and 2 long: scale it by (thickness, length / 2, thickness).</summary>
    public static Mesh Limb { get; } = Simpler(MeshBuilder.Capsule(0.5f, 2f, 10, 3), MeshBuilder.Capsule(0.5f, 2f, 6, 2), MeshBuilder.Capsule(0.5f, 2f, 4, 1));

    public static Mesh Cylinder { get; } = Simpler(MeshBuilder.Cylinder(0.5f, 1f, 12), MeshBuilder.Cylinder(0.5f, 1f, 6), MeshBuilder.Cylinder(0.5f, 1f, 4));

    public static Material Paint(Color color) => Shared.Paint(color);

    /// <summary>A drawn part: a shared solid scaled and placed under a joint.</summary>
    public static SceneObject Part(string name, Mesh mesh, Color color, Transform parent, Vector3 position, Vector3 scale,
        Vector3? euler = null) => Shared.Part(name, mesh, color, parent, position, scale, euler);

    /// <summary>A limb segment hanging down its joint's -Y.</summary>
    public static SceneObject Segment(string name, Color color, Transform joint, float length, float thickness) =>
        Part(name, Limb, color, joint, new Vector3(0f, -length * 0.5f, 0f), new Vector3(thickness, length * 0.5f, thickness));

    private static Mesh Simpler(Mesh full, Mesh simpler, Mesh simplest)
    {
        simpler.Simpler = simplest;
        full.Simpler = simpler;
        return full;
    }
}

using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Shared;

namespace Game.Content.Characters;

/// <summary>Unit solids shared by every character's parts, and one material per colour.</summary>
internal static class FigureKit
{
    private static readonly SceneryKit Shared = new();

    public static Mesh Box { get; } = MeshBuilder.Box(Vector3.One);
    public static Mesh Ball { get; } = MeshBuilder.Sphere(0.5f, 12, 8);

    /// <summary>A capsule 1 across and 2 long: scale it by (thickness, length / 2, thickness).</summary>
    public static Mesh Limb { get; } = MeshBuilder.Capsule(0.5f, 2f, 10, 3);

    public static Mesh Cylinder { get; } = MeshBuilder.Cylinder(0.5f, 1f, 12);

    public static Material Paint(Color color) => Shared.Paint(color);

    /// <summary>A drawn part: a shared solid scaled and placed under a joint.</summary>
    public static SceneObject Part(string name, Mesh mesh, Color color, Transform parent, Vector3 position, Vector3 scale,
        Vector3? euler = null) => Shared.Part(name, mesh, color, parent, position, scale, euler);

    /// <summary>A limb segment hanging down its joint's -Y.</summary>
    public static SceneObject Segment(string name, Color color, Transform joint, float length, float thickness) =>
        Part(name, Limb, color, joint, new Vector3(0f, -length * 0.5f, 0f), new Vector3(thickness, length * 0.5f, thickness));
}

using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Content.Shared;

/// <summary>
/// Shared unit shapes and one material per colour, so that the many parts of the scenery
/// share meshes and materials and draw in few batches.
/// </summary>
internal sealed class SceneryKit
{
    private readonly Dictionary<Color, Material> _materials = new();

    public Mesh Box { get; } = MeshBuilder.Box(Vector3.One);
    /// <summary>A triangular prism along X, apex up (gable roofs); 1 long, 1.5 high, 1.73 wide.</summary>
    public Mesh Prism { get; } = MeshBuilder.Cylinder(1f, 1f, 3);
    public Mesh Cylinder { get; } = MeshBuilder.Cylinder(0.5f, 1f, 8);
    public Mesh Cone { get; } = MeshBuilder.Cone(0.5f, 1f, 7);
    /// <summary>A faceted lump (foliage, rocks).</summary>
    public Mesh Lump { get; } = MeshBuilder.Sphere(0.5f, 7, 5, shading: Shading.Flat);
    /// <summary>A coarser lump for the many crowns and rocks of an island: half the triangles.</summary>
    public Mesh SmallLump { get; } = MeshBuilder.Sphere(0.5f, 6, 4, shading: Shading.Flat);
    /// <summary>A flat square facing up (two faces): the top of something seen from afar.</summary>
    public Mesh Top { get; } = MeshBuilder.Plane(1f, 1f, 1, 1);
    public Mesh Ball { get; } = MeshBuilder.Sphere(0.5f, 12, 8);
    public Mesh Limb { get; } = MeshBuilder.Capsule(0.5f, 2f, 10, 3);

    /// <summary>Eight faces: a double pyramid, for things seen from afar.</summary>
    public Mesh DistantLump => Distant.Lump;
    public Mesh DistantCone => Distant.Cone;
    /// <summary>A narrow three-sided cone (six faces): a distant trunk.</summary>
    public Mesh DistantSpire => Distant.Spire;

    /// <summary>Far away the round shapes take four sides (a lump becomes a double pyramid); the others stay as they are.</summary>
    public Mesh DistantOf(Mesh mesh)
    {
        if (ReferenceEquals(mesh, Lump) || ReferenceEquals(mesh, SmallLump)) return Distant.Lump;
        if (ReferenceEquals(mesh, Cylinder)) return Distant.Cylinder;
        return ReferenceEquals(mesh, Cone) ? Distant.Cone : mesh;
    }

    public Material Paint(Color color)
    {
        lock (_materials)
        {
            if (!_materials.TryGetValue(color, out var material))
                _materials[color] = material = new Material(color.ToHex(), color);
            return material;
        }
    }

    /// <summary>A drawn part: a shared mesh scaled and placed under a parent.</summary>
    public SceneObject Part(string name, Mesh mesh, Color color, Transform? parent, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        if (euler is { } e) part.Transform.LocalEulerAngles = e;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = Paint(color);
        return part;
    }

    /// <summary>
    /// Marks the scenery built since the scene had <paramref name="firstRoot"/> root objects as still, so
    /// the engine draws it merged with the rest of its material.
    /// </summary>
    public static void StandStill(Scene scene, int firstRoot)
    {
        for (int i = firstRoot; i < scene.RootObjects.Count; i++) MeshRenderer.MarkStatic(scene.RootObjects[i]);
    }

    /// <summary>An empty pivot (a joint, or a frame for parts).</summary>
    public static SceneObject Pivot(string name, Transform? parent, Vector3 position, Vector3? euler = null)
    {
        var pivot = new SceneObject(name, parent);
        pivot.Transform.LocalPosition = position;
        if (euler is { } e) pivot.Transform.LocalEulerAngles = e;
        return pivot;
    }

    private static class Distant
    {
        public static readonly Mesh Lump = MeshBuilder.Sphere(0.5f, 4, 2, shading: Shading.Flat);
        public static readonly Mesh Cylinder = MeshBuilder.Cylinder(0.5f, 1f, 4);
        public static readonly Mesh Cone = MeshBuilder.Cone(0.5f, 1f, 4);
        public static readonly Mesh Spire = MeshBuilder.Cone(0.5f, 1f, 3);
    }
}

using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Shared;

namespace Game.Content.Islands;

/// <summary>
/// Static scenery merged into one vertex-coloured mesh per square of the map, so a whole island draws in
/// a few dozen batches and each square can still be left out when it is off screen. Colliders stay
/// separate plain boxes on objects of their own, grouped under one parent.
/// </summary>
internal sealed class SceneryBatch
{
    private const float ChunkSize = 120f;

    private readonly Dictionary<(int, int), Chunk> _chunks = new();
    private readonly Transform _solids;

    public SceneryBatch(SceneryKit kit, string name)
    {
        Kit = kit;
        Name = name;
        _solids = new SceneObject($"{name} colliders").Transform;
    }

    public SceneryKit Kit { get; }

    /// <summary>Every collision box added so far, ready for baking the walkable surface.</summary>
    public NavBuildSource Obstacles { get; } = new();
    public string Name { get; }

    /// <summary>Draws a shape of the kit, placed by <paramref name="world"/> (scale, then rotation, then position).</summary>
    public void Add(Mesh mesh, Color color, Matrix4x4 world)
    {
        var chunk = ChunkAt(world.Translation);
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int start = chunk.Positions.Count;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        for (int i = 0; i < vertices.Length; i++)
        {
            chunk.Positions.Add(Vector3.Transform(vertices[i], world));
            chunk.Normals.Add(Vector3.Normalize(Vector3.TransformNormal(normals[i], normalMatrix)));
            chunk.Colors.Add(color);
        }
        foreach (int index in mesh.Indices) chunk.Indices.Add(start + index);
    }

    public void Add(Mesh mesh, Color color, Vector3 position, Vector3 scale, Quaternion rotation) =>
        Add(mesh, color, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    public void Box(Color color, Vector3 centre, Vector3 size, Quaternion rotation) => Add(Kit.Box, color, centre, size, rotation);

    /// <summary>A box that is drawn and collides; <paramref name="surface"/> names what it is made of.</summary>
    public void Solid(Color color, Vector3 centre, Vector3 size, Quaternion rotation, string surface)
    {
        Box(color, centre, size, rotation);
        Collider(centre, size, rotation, surface);
    }

    /// <summary>A collision box with nothing drawn (round shapes collide as their boxes).</summary>
    public void Collider(Vector3 centre, Vector3 size, Quaternion rotation, string surface)
    {
        Obstacles.AddBox(centre, size, rotation);
        var solid = new SceneObject("Solid", _solids);
        solid.Transform.SetPositionAndRotation(centre, rotation);
        solid.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.MaterialName = surface;
        });
    }

    /// <summary>Turns what was added into drawn objects, one per square of the map.</summary>
    public void Finish()
    {
        var material = Material.VertexColored(Name);
        foreach (var ((x, z), chunk) in _chunks)
        {
            var piece = new SceneObject($"{Name} {x},{z}");
            var mesh = new Mesh($"{Name} {x},{z}", [.. chunk.Positions], [.. chunk.Normals], [.. chunk.Colors],
                new Vector2[chunk.Positions.Count], [.. chunk.Indices]);
            piece.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = material;
            });
        }
        _chunks.Clear();
    }

    private Chunk ChunkAt(Vector3 position)
    {
        var key = ((int)MathF.Floor(position.X / ChunkSize), (int)MathF.Floor(position.Z / ChunkSize));
        if (!_chunks.TryGetValue(key, out var chunk)) _chunks[key] = chunk = new Chunk();
        return chunk;
    }

    private sealed class Chunk
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Color> Colors = new();
        public readonly List<int> Indices = new();
    }
}

using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Shared;

namespace Game.Content.Islands;

/// <summary>
/// Static scenery merged into one vertex-coloured mesh per drawing cell of the engine, so a whole island
/// draws in few batches and each cell can still be left out when it is off screen. Each piece also has
/// a distant form: its parts in the kit's simpler shapes, the thin ones (rails, posts, sills) left out, so
/// far trees still read as trees. Colliders stay separate plain boxes on objects of their own, grouped
/// under one parent.
/// </summary>
internal sealed class SceneryBatch
{
    private const float ChunkSize = StaticBatches.CellSize;

    /// <summary>A part whose middle side is thinner than this (metres) is left out of the distant form.</summary>
    public const float ThinnestFar = 0.4f;

    private readonly Dictionary<(int, int), Chunk> _chunks = new();
    private readonly Transform _solids;
    private Chunk? _thing;
    private bool _thingFar;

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
        if (_thing is { } thing)
        {
            (_thingFar ? thing.Far : thing.Near).Append(mesh, world, color);
            return;
        }
        var chunk = ChunkAt(world.Translation);
        chunk.Near.Append(mesh, world, color);
        if (MiddleSide(mesh, world) >= ThinnestFar) chunk.Far.Append(Kit.DistantOf(mesh), world, color);
    }

    /// <summary>
    /// A thing with a distant form of its own: what <paramref name="near"/> adds is drawn near only, what
    /// <paramref name="distant"/> adds far only, both in the chunk of <paramref name="anchor"/> (the thing's
    /// foot), so the whole thing changes form at once.
    /// </summary>
    public void WithDistantForm(Vector3 anchor, Action near, Action distant)
    {
        _thing = ChunkAt(anchor);
        near();
        _thingFar = true;
        distant();
        _thing = null;
        _thingFar = false;
    }

    private static Matrix4x4 Placement(Vector3 position, Vector3 scale, Quaternion rotation) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>The middle one of a placed part's three sides, so a long thin rail counts as thin.</summary>
    private static float MiddleSide(Mesh mesh, in Matrix4x4 world)
    {
        var size = mesh.Bounds.Size;
        float x = size.X * new Vector3(world.M11, world.M12, world.M13).Length();
        float y = size.Y * new Vector3(world.M21, world.M22, world.M23).Length();
        float z = size.Z * new Vector3(world.M31, world.M32, world.M33).Length();
        return MathF.Max(MathF.Min(x, y), MathF.Min(MathF.Max(x, y), z));
    }

    public void Add(Mesh mesh, Color color, Vector3 position, Vector3 scale, Quaternion rotation) =>
        Add(mesh, color, Placement(position, scale, rotation));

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
            piece.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = chunk.Near.ToMesh($"{Name} {x},{z}");
                r.DistantMesh = chunk.Far.ToMesh($"{Name} {x},{z} far");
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
        public readonly MeshWriter Near = new();
        public readonly MeshWriter Far = new();
    }
}

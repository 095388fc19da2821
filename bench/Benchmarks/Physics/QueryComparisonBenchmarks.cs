/*
 * Fills two worlds from the same random draws, one through engine scene objects and one through
 * plain Jitter2 bodies, then asks both the same questions. Setup places each shape in both worlds
 * before it draws the segments and sphere centres. Neither world is stepped afterwards, so each
 * invocation queries the same still layout. Segment casts and sphere overlaps form separate
 * categories, each with the plain version as its baseline. A change to a shape, radius or filter
 * on one side has to be matched on the other, or the two times no longer compare like with like.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;
using Engine.Scenes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Benchmarks.Physics;

/// <summary>
/// The step's 300 segment casts and 50 sphere overlaps through the engine, and the same casts made with plain
/// Jitter2 calls on a world of the same shapes (200 turned boxes, 30 standing capsules), side by side.
/// </summary>
[MemoryDiagnoser, GroupBenchmarksBy(BenchmarkDotNet.Configs.BenchmarkLogicalGroupRule.ByCategory)]
public class QueryComparisonBenchmarks
{
    private const float Arena = 160;
    private Runtime _runtime = null!;
    private World _plain = null!;
    private (Vector3 From, Vector3 To)[] _shots = null!;
    private Vector3[] _centres = null!;
    private readonly Collider[] _overlaps = new Collider[64];
    /// <summary>
    /// Reused between queries to avoid allocating a list each time, so it must be cleared before
    /// each one.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = new();
    /// <summary>
    /// The radius of 4 must agree with the bounding box in PlainJitterOverlaps and the radius
    /// passed in EngineOverlaps.
    /// </summary>
    private readonly SphereShape _sphere = new(4);
    private DynamicTree.RayCastFilterPre _pre = null!;
    private DynamicTree.RayCastFilterPost _post = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Seed = 7, EchoLogToConsole = false });
        _plain = new World();
        var random = new Random(7);
        for (int i = 0; i < 200; i++)
        {
            var size = new Vector3(Range(random, 2, 14), Range(random, 2, 9), Range(random, 2, 14));
            // The ground level is y = 0 with no terrain, so half the height stands the box on it.
            var at = new Vector3(Range(random, -Arena, Arena), size.Y / 2, Range(random, -Arena, Arena));
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Range(random, 0, MathF.Tau));
            var box = new SceneObject($"box {i}");
            box.Transform.Position = at;
            box.Transform.Rotation = turn;
            box.AddComponent<BoxCollider>(b => b.Size = size);
            AddPlain(new BoxShape(size.ToJitter()), at, turn);
        }
        for (int i = 0; i < 30; i++)
        {
            var at = new Vector3(Range(random, -Arena, Arena), 0.9f, Range(random, -Arena, Arena));
            var soldier = new SceneObject($"soldier {i}");
            soldier.Transform.Position = at;
            soldier.AddComponent<CapsuleCollider>(c => { c.Radius = 0.35f; c.Height = 1.8f; });
            // Jitter2 takes the length of the straight part between the caps, while the collider
            // above takes the full height: 1.8 - 2 * 0.35 = 1.1.
            AddPlain(new CapsuleShape(0.35f, 1.1f), at, Quaternion.Identity);
        }
        _shots = new (Vector3, Vector3)[300];
        for (int i = 0; i < _shots.Length; i++)
        {
            var from = new Vector3(Range(random, -Arena, Arena), Range(random, 0.5f, 3f), Range(random, -Arena, Arena));
            var direction = Vector3.Normalize(new Vector3(Range(random, -1, 1), Range(random, -0.2f, 0.05f), Range(random, -1, 1)));
            _shots[i] = (from, from + direction * (i < 250 ? 6f : Range(random, 30, 90)));
        }
        _centres = new Vector3[50];
        for (int i = 0; i < _centres.Length; i++) _centres[i] = new Vector3(Range(random, -Arena, Arena), 1, Range(random, -Arena, Arena));
        _pre = static _ => true;
        // Drops hits at distance zero, such as a segment that starts inside a shape.
        _post = static result => result.Lambda > 0;
        // No step is run here, so the placed transforms are brought into the physics world by hand
        // before the first query.
        _runtime.Physics.SyncTransforms();
    }

    /// <summary>
    /// Adds one static body with the shape centred on it, the plain counterpart of a scene object
    /// that has only a collider.
    /// </summary>
    private void AddPlain(RigidBodyShape shape, Vector3 at, Quaternion turn)
    {
        var body = _plain.CreateRigidBody();
        body.AddShape(shape);
        body.Position = at.ToJitter();
        body.Orientation = new JQuaternion(turn.X, turn.Y, turn.Z, turn.W);
        body.MotionType = MotionType.Static;
    }

    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        _plain.Dispose();
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Segment casts")]
    public int PlainJitterSegments()
    {
        int hits = 0;
        foreach (var (from, to) in _shots)
        {
            var along = to - from;
            float length = along.Length();
            // With a unit direction the ray parameter is in metres, so passing the length stops
            // the cast at the segment's end. Each segment is at least 6 m long, so the division is
            // never by zero.
            if (_plain.DynamicTree.RayCast(from.ToJitter(), (along / length).ToJitter(), length, _pre, _post, out _, out _, out _)) hits++;
        }
        return hits;
    }

    [Benchmark, BenchmarkCategory("Segment casts")]
    public int EngineSegments()
    {
        int hits = 0;
        foreach (var (from, to) in _shots)
        {
            if (_runtime.Physics.Linecast(from, to, out _)) hits++;
        }
        return hits;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Sphere overlaps")]
    public int PlainJitterOverlaps()
    {
        int hits = 0;
        foreach (var centre in _centres)
        {
            var c = centre.ToJitter();
            _candidates.Clear();
            // First the broad phase: shapes whose bounds touch an 8 m cube round the centre. A
            // corner of that cube is about 6.9 m away, beyond the 4 m sphere, so candidates still
            // need the exact test below.
            _plain.DynamicTree.Query(_candidates, new JBoundingBox(c - new JVector(4), c + new JVector(4)));
            foreach (var proxy in _candidates)
            {
                // The cast holds because the shapes in this tree all come from AddPlain.
                var shape = (RigidBodyShape)proxy;
                if (NarrowPhase.Overlap(_sphere, shape, JQuaternion.Identity, shape.RigidBody.Orientation, c, shape.RigidBody.Position)) hits++;
            }
        }
        return hits;
    }

    [Benchmark, BenchmarkCategory("Sphere overlaps")]
    public int EngineOverlaps()
    {
        int hits = 0;
        // Only the returned counts are used; the shared buffer is just somewhere for the engine to
        // write.
        foreach (var centre in _centres) hits += _runtime.Physics.OverlapSphereNonAlloc(centre, 4, _overlaps);
        return hits;
    }
}

/*
 * Builds a match-sized battlefield in its constructor and then repeats one step of work on it.
 * FullStep moves the walkers, steps the world and runs the queries, in that order, so the casts
 * meet the bodies where this step left them; each part can also be called alone and timed apart.
 * Walkers carry their heading and fall speed from one step to the next, while the shots and
 * overlap centres stay as first drawn. The random seed is fixed, so a given character count starts
 * from the same layout in each run.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Scenes;
using Engine.Terrain;

namespace Benchmarks.Physics;

/// <summary>
/// A match-sized physics scene: a 512 m hilly terrain, 200 static boxes (buildings, crates) and a
/// number of walking character bodies, with the per-step query load of a fight.
/// </summary>
internal sealed class MatchPhysicsScene : IDisposable
{
    /// <summary>
    /// Simulated seconds per step, used for the world and for the walkers' own moves, so both
    /// advance by the same time.
    /// </summary>
    public const float Step = 0.02f;
    private const float Size = 512, Arena = 160;

    private readonly Runtime _runtime;
    private readonly CharacterBody[] _walkers;
    private readonly Vector3[] _headings;
    private readonly (Vector3 From, Vector3 To)[] _shots;
    private readonly Vector3[] _overlapCentres;
    private readonly Collider[] _overlapBuffer = new Collider[64];
    /// <summary>
    /// Downward speed of each walker in metres per second, held as a positive number and negated
    /// when the move is made.
    /// </summary>
    private readonly float[] _fall;
    private int _frame;

    public MatchPhysicsScene(int characters)
    {
        _runtime = new Runtime(new RuntimeOptions { Seed = 7, EchoLogToConsole = false });
        var random = new Random(7);
        // Takes terrain-local metres, 0 to 512. The waves add at most 8 either way, so heights
        // stay between 12 and 28, within the terrain's 60 m.
        float Ground(float x, float z) => 20 + 6 * MathF.Sin(x * 0.02f) * MathF.Cos(z * 0.017f) + 2 * MathF.Sin(x * 0.09f + z * 0.05f);

        var data = new TerrainData(513, new Vector3(Size, 60, Size), [new TerrainLayer("grass", Engine.Rendering.Color.White)], 64);
        data.SetHeights(Ground);
        var terrain = new SceneObject("terrain");
        terrain.Transform.Position = new Vector3(-Size / 2, 0, -Size / 2);
        terrain.AddComponent<Terrain>(t => t.Data = data);
        terrain.AddComponent<TerrainCollider>();
        // The terrain is centred on the world origin, so half its size is added back before asking
        // for a height: world 0 reads Ground at 256.
        float HeightAt(float x, float z) => Ground(x + Size / 2, z + Size / 2);

        for (int i = 0; i < 200; i++)
        {
            var box = new SceneObject($"building {i}");
            float x = Range(random, -Arena, Arena), z = Range(random, -Arena, Arena);
            var size = new Vector3(Range(random, 2, 14), Range(random, 2, 9), Range(random, 2, 14));
            // Half the box's height puts its base at ground level; the further 0.5 m sinks it, so
            // less of a gap shows where the ground slopes away.
            box.Transform.Position = new Vector3(x, HeightAt(x, z) + size.Y / 2 - 0.5f, z);
            box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Range(random, 0, MathF.Tau));
            box.AddComponent<BoxCollider>(b => b.Size = size);
        }

        _walkers = new CharacterBody[characters];
        _headings = new Vector3[characters];
        _fall = new float[characters];
        for (int i = 0; i < characters; i++)
        {
            var soldier = new SceneObject($"soldier {i}");
            float x = Range(random, -Arena, Arena), z = Range(random, -Arena, Arena);
            soldier.Transform.Position = new Vector3(x, HeightAt(x, z) + 0.1f, z);
            _walkers[i] = soldier.AddComponent<CharacterBody>(c =>
            {
                c.Height = 1.8f;
                c.Radius = 0.35f;
                c.Center = new Vector3(0, 0.9f, 0);
            });
            float angle = Range(random, 0, MathF.Tau);
            _headings[i] = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * 3.5f;
        }

        // 250 bullet segments (one frame of flight) and 50 lines of sight across the arena.
        _shots = new (Vector3, Vector3)[300];
        for (int i = 0; i < _shots.Length; i++)
        {
            float x = Range(random, -Arena, Arena), z = Range(random, -Arena, Arena);
            var from = new Vector3(x, HeightAt(x, z) + Range(random, 0.5f, 3f), z);
            var direction = Vector3.Normalize(new Vector3(Range(random, -1, 1), Range(random, -0.2f, 0.05f), Range(random, -1, 1)));
            // 6 m in a 0.02 s step amounts to a bullet at 300 m/s.
            _shots[i] = (from, from + direction * (i < 250 ? 6f : Range(random, 30, 90)));
        }
        _overlapCentres = new Vector3[50];
        for (int i = 0; i < _overlapCentres.Length; i++)
        {
            float x = Range(random, -Arena, Arena), z = Range(random, -Arena, Arena);
            _overlapCentres[i] = new Vector3(x, HeightAt(x, z) + 1, z);
        }

        // One simulated second, in which walkers come down from their 0.1 m starting gap before
        // anything is timed.
        for (int i = 0; i < 50; i++) FullStep();
    }

    public PhysicsWorld World => _runtime.Physics;

    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>Every character walks one step, the world steps, then the shots and blast checks of the step.</summary>
    public int FullStep()
    {
        MoveCharacters();
        World.Step(Step);
        return Queries();
    }

    public void MoveCharacters()
    {
        for (int i = 0; i < _walkers.Length; i++)
        {
            var walker = _walkers[i];
            // A grounded walker is still pressed down at 1 m/s, 0.02 m a step, to stay in contact
            // on falling ground. In the air its speed grows by about 0.196 m/s each step.
            _fall[i] = walker.IsGrounded ? 1f : _fall[i] + 9.81f * Step;
            var flags = walker.Move((_headings[i] + new Vector3(0, -_fall[i], 0)) * Step);
            var p = walker.Transform.Position;
            // Turn away from walls and from the edge of the arena.
            if ((flags & CollisionFlags.Sides) != 0 || MathF.Abs(p.X) > Arena || MathF.Abs(p.Z) > Arena)
            {
                // About 120 degrees, plus a little per index so that walkers do not all turn by
                // the same angle.
                _headings[i] = Vector3.Transform(_headings[i], Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2.1f + i * 0.01f));
                // Past the edge, this replaces the turn with a heading straight for the centre, as
                // a turn alone could still lead outwards. The position is over 160 m out on one
                // axis, so the vector to normalise is never zero.
                if (MathF.Abs(p.X) > Arena || MathF.Abs(p.Z) > Arena) _headings[i] = Vector3.Normalize(-new Vector3(p.X, 0, p.Z)) * 3.5f;
            }
        }
        _frame++;
    }

    public int Queries()
    {
        int hits = 0;
        foreach (var (from, to) in _shots)
        {
            if (World.Linecast(from, to, out _)) hits++;
        }
        foreach (var centre in _overlapCentres) hits += World.OverlapSphereNonAlloc(centre, 4, _overlapBuffer);
        return hits;
    }

    public void Dispose() => _runtime.Dispose();
}

using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Shared;
using Game.Content.Sounds;
using Skirmish;

namespace Game.Content.Vehicles;

/// <summary>
/// A scenery helicopter: a rounded olive cabin with a tail boom, skids, a two-bladed main rotor and a tail
/// rotor, heard from far off, flying a circuit through the given points.
/// </summary>
internal static class HelicopterModel
{
    private static readonly Color Olive = Color.FromHex("#4E5A32");
    private static readonly Color Dark = Color.FromHex("#2B2F27");
    private static readonly Color Glass = Color.FromHex("#3D5A70");
    private static readonly Color Stripe = Color.FromHex("#E8D3A2");

    /// <summary>Cruising speed in metres per second, which sets each leg's time.</summary>
    private const float Cruise = 28f;

    private static readonly Lazy<AudioClip> Rotor = new(() => new GameSounds(seed: 83).HelicopterLoop());

    public static Helicopter Build(SceneryKit kit, IReadOnlyList<Vector3> route)
    {
        var root = new SceneObject("Helicopter");
        var t = root.Transform;
        kit.Part("Cabin", kit.Ball, Olive, t, new Vector3(0f, 0f, 0.6f), new Vector3(2.4f, 2.3f, 4.2f));
        kit.Part("Canopy", kit.Ball, Glass, t, new Vector3(0f, 0.25f, 2.1f), new Vector3(1.7f, 1.4f, 1.6f));
        kit.Part("Boom", kit.Cylinder, Olive, t, new Vector3(0f, 0.35f, -3.6f), new Vector3(0.5f, 5f, 0.6f), new Vector3(90f, 0f, 0f));
        kit.Part("Fin", kit.Box, Olive, t, new Vector3(0f, 1.1f, -5.9f), new Vector3(0.12f, 1.5f, 0.9f), new Vector3(-20f, 0f, 0f));
        kit.Part("Band", kit.Box, Stripe, t, new Vector3(0f, 0.36f, -2.2f), new Vector3(0.56f, 0.62f, 0.3f));
        foreach (float side in new[] { -1f, 1f })
        {
            kit.Part("Skid", kit.Cylinder, Dark, t, new Vector3(side * 1.1f, -1.45f, 0.5f), new Vector3(0.12f, 4f, 0.12f), new Vector3(90f, 0f, 0f));
            foreach (float z in new[] { -0.6f, 1.6f })
                kit.Part("Strut", kit.Box, Dark, t, new Vector3(side * 0.95f, -1.1f, z), new Vector3(0.08f, 0.7f, 0.08f), new Vector3(0f, 0f, side * 20f));
        }
        kit.Part("Mast", kit.Cylinder, Dark, t, new Vector3(0f, 1.3f, 0.5f), new Vector3(0.25f, 0.5f, 0.25f));
        var rotor = SceneryKit.Pivot("Rotor", t, new Vector3(0f, 1.6f, 0.5f));
        kit.Part("Blade", kit.Box, Dark, rotor.Transform, Vector3.Zero, new Vector3(11f, 0.06f, 0.35f));
        kit.Part("Blade", kit.Box, Dark, rotor.Transform, Vector3.Zero, new Vector3(0.35f, 0.06f, 11f));
        var tail = SceneryKit.Pivot("TailRotor", t, new Vector3(0.3f, 1.1f, -6f), new Vector3(0f, 0f, 90f));
        kit.Part("Blade", kit.Box, Dark, tail.Transform, Vector3.Zero, new Vector3(1.8f, 0.05f, 0.15f));
        tail.AddComponent<TailRotorSpin>();

        var sound = root.AddComponent<AudioSource>(s =>
        {
            s.Clip = Rotor.Value;
            s.Loop = true;
            s.SpatialBlend = 1f;
            s.MinDistance = 25f;
            s.MaxDistance = 600f;
        });
        var points = new CheckPoint[route.Count];
        for (int i = 0; i < route.Count; i++)
        {
            var mark = SceneryKit.Pivot($"Checkpoint{i}", null, route[i]);
            var from = route[(i + route.Count - 1) % route.Count];
            points[i] = new CheckPoint { point = mark.Transform, moveTime = MathF.Max(4f, Vector3.Distance(from, route[i]) / Cruise) };
        }
        return root.AddComponent<Helicopter>(h =>
        {
            h.rotor = rotor.Transform;
            h.motorSound = sound;
            h.points = points;
        });
    }

    /// <summary>
    /// A circuit over the places soldiers gather: of the given points, the one farthest out in each
    /// quarter of the island, taken round in order and raised to a height clear of the hills.
    /// </summary>
    public static IReadOnlyList<Vector3> Circuit(IReadOnlyList<Vector3> places, float altitude)
    {
        var chosen = new List<Vector3>();
        for (int quarter = 0; quarter < 4; quarter++)
        {
            var inQuarter = places.Where(p => Quarter(p) == quarter).ToList();
            if (inQuarter.Count == 0) continue;
            chosen.Add(inQuarter.OrderByDescending(p => p.X * p.X + p.Z * p.Z).First() with { Y = altitude });
        }
        return chosen;
    }

    private static int Quarter(Vector3 p) => ((int)MathF.Floor(MathF.Atan2(p.Z, p.X) / (MathF.PI / 2f)) + 4) % 4;

    /// <summary>The tail rotor is scenery only; it just spins fast.</summary>
    private sealed class TailRotorSpin : Component
    {
        protected override void OnUpdate() =>
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * Engine.Time.Clock.DeltaTime);
    }
}

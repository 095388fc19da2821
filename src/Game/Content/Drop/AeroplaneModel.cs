/*
 * Describes the transport aeroplane as a template whose callback fills in a root object: first the
 * flight component with the map's numbers, then the engine sound, then the solids. The body points
 * along +Z, with the door on the +X side. Propeller is called once per engine and builds a hub
 * that turns apart from the fixed body.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Maps;
using Game.Content.Shared;

namespace Game.Content.Drop;

/// <summary>
/// The transport aeroplane as a template: a high-winged, twin-engined, low-poly body with spinning
/// propellers, its engine drone looping, flying at the map's speed and distances. No colliders: nothing meets it up there.
/// </summary>
internal static class AeroplaneModel
{
    public const string Name = "Aeroplane";

    private static readonly Color Body = Color.FromHex("#7D8A6A");
    private static readonly Color Belly = Color.FromHex("#B9BFA9");
    private static readonly Color Dark = Color.FromHex("#2F3430");
    private static readonly Color Glass = Color.FromHex("#2E4E66");
    private static readonly Color Blade = Color.FromHex("#1E1F20");
    private static readonly Color Tip = Color.FromHex("#F39C12");

    public static Template Template(SceneryKit kit, MapPlan plan, AudioClip drone) => new(Name, root =>
    {
        // Speed and distances come from the map plan, so they are tuned there and not here.
        root.AddComponent<Aeroplane>(a =>
        {
            a.Speed = plan.PlaneSpeed;
            a.ForcedJumpDistance = plan.ForcedJumpDistance;
            a.flyDistance = plan.FlyDistance;
        });
        // Looping and playing on awake together keep the drone going without a call from
        // elsewhere.
        root.AddComponent<AudioSource>(s =>
        {
            s.Clip = drone;
            s.Loop = true;
            s.PlayOnAwake = true;
            s.SpatialBlend = 1f;
            s.MinDistance = 30f;
            s.MaxDistance = 1500f;
        });
        var t = root.Transform;
        // Scale is in the solid's own axes, before the turn: Y is its length, and the pitch of 90
        // lays it along Z. It spans -7.5 to 7.5, just where the nose (8.6 - 1.1) and the tail cone
        // (-9.5 + 2) begin.
        kit.Part("Fuselage", kit.Cylinder, Body, t, Vector3.Zero, new Vector3(3f, 15f, 3f), new Vector3(90f, 0f, 0f));
        kit.Part("Belly", kit.Box, Belly, t, new Vector3(0f, -1.1f, -0.5f), new Vector3(2.4f, 0.9f, 12f));
        kit.Part("Nose", kit.Cone, Body, t, new Vector3(0f, 0f, 8.6f), new Vector3(3f, 2.2f, 3f), new Vector3(90f, 0f, 0f));
        kit.Part("Cockpit", kit.Box, Glass, t, new Vector3(0f, 0.95f, 7.2f), new Vector3(1.9f, 0.6f, 1.4f), new Vector3(-18f, 0f, 0f));
        kit.Part("TailCone", kit.Cone, Body, t, new Vector3(0f, 0.4f, -9.5f), new Vector3(2.6f, 4f, 2.2f), new Vector3(-95f, 0f, 0f));
        kit.Part("Wing", kit.Box, Body, t, new Vector3(0f, 1.55f, 1.2f), new Vector3(26f, 0.35f, 3.2f));
        kit.Part("Fin", kit.Box, Body, t, new Vector3(0f, 3f, -10.2f), new Vector3(0.3f, 3.8f, 2.4f), new Vector3(-12f, 0f, 0f));
        kit.Part("Tailplane", kit.Box, Body, t, new Vector3(0f, 1.4f, -10.6f), new Vector3(9f, 0.25f, 1.8f));
        kit.Part("Door", kit.Box, Dark, t, new Vector3(1.48f, -0.3f, -4f), new Vector3(0.1f, 1.9f, 1.3f));
        foreach (float side in new[] { -1f, 1f })
        {
            // Engines reach 1.6 ahead of the wing's front edge (4.4 against 2.8), so the
            // propellers turn clear of it. At 5.2 out, blades 1.95 long also clear the fuselage,
            // whose radius is 1.5.
            var engine = new Vector3(side * 5.2f, 1.1f, 2.6f);
            kit.Part("Engine", kit.Cylinder, Body, t, engine, new Vector3(1.3f, 3.6f, 1.3f), new Vector3(90f, 0f, 0f));
            kit.Part("Spinner", kit.Cone, Dark, t, engine + new Vector3(0f, 0f, 2.1f), new Vector3(0.7f, 0.7f, 0.7f), new Vector3(90f, 0f, 0f));
            Propeller(kit, t, engine + new Vector3(0f, 0f, 2f));
        }
    });

    private static void Propeller(SceneryKit kit, Transform parent, Vector3 hub)
    {
        var propeller = SceneryKit.Pivot("Propeller", parent, hub);
        // Sits on the hub pivot, so whatever turns that pivot takes all three blades along; the
        // spinner hangs from the body and stays still.
        propeller.AddComponent<AeroplanePropellar>();
        for (int blade = 0; blade < 3; blade++)
        {
            // The roll is on an arm pivot so that the blade's upward offset turns with it, giving
            // 0, 120 and 240 degrees; the 12 degree twist is then about the blade's own length.
            var arm = SceneryKit.Pivot("Blade", propeller.Transform, Vector3.Zero, new Vector3(0f, 0f, blade * 120f));
            kit.Part("Blade", kit.Box, Blade, arm.Transform, new Vector3(0f, 0.95f, 0f), new Vector3(0.26f, 1.9f, 0.08f), new Vector3(0f, 12f, 0f));
            // Slightly wider and thicker than the blade, so its colour covers the blade's end, and
            // it reaches 1.95 against 1.9.
            kit.Part("Tip", kit.Box, Tip, arm.Transform, new Vector3(0f, 1.85f, 0f), new Vector3(0.27f, 0.2f, 0.09f), new Vector3(0f, 12f, 0f));
        }
    }
}

using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Effects;
using Game.Content.Shared;
using Skirmish;

namespace Game.Content.Weapons;

/// <summary>
/// The player's hand grenade: an olive egg with its lever and ring, a small bouncing body kept off the
/// aim rays, its countdown hanging over it, and its blast waiting inside.
/// </summary>
internal static class GrenadeTemplate
{
    private const float Radius = 0.06f;

    private static readonly Color Body = Color.FromHex("#4E5A32");
    private static readonly Color Metal = Color.FromHex("#8D8C86");
    private static readonly Color CountdownFill = Color.FromHex("#F39C12");

    /// <summary>Meshes and paints shared by every grenade thrown.</summary>
    private static readonly SceneryKit Kit = new();

    public static Template Template { get; } = new("Grenade", Build);

    private static void Build(SceneObject root)
    {
        var kit = Kit;
        root.Layer = PhysicsLayers.IgnoreRaycast;
        kit.Part("Body", kit.Ball, Body, root.Transform, Vector3.Zero, new Vector3(0.1f, 0.12f, 0.1f));
        kit.Part("Fuse", kit.Cylinder, Metal, root.Transform, new Vector3(0f, 0.07f, 0f), new Vector3(0.035f, 0.03f, 0.035f));
        kit.Part("Lever", kit.Box, Metal, root.Transform, new Vector3(0.03f, 0.04f, 0f), new Vector3(0.012f, 0.09f, 0.02f), new Vector3(0f, 0f, -20f));
        kit.Part("Ring", kit.Cylinder, Metal, root.Transform, new Vector3(-0.035f, 0.085f, 0f), new Vector3(0.035f, 0.005f, 0.035f), new Vector3(0f, 0f, 90f));

        root.AddComponent<SphereCollider>(c =>
        {
            c.Radius = Radius;
            c.MaterialName = SurfaceNames.Metal;
        });
        root.AddComponent<RigidBody>(b =>
        {
            b.Mass = 0.4f;
            b.AngularDrag = 0.5f;
            b.ContinuousCollision = true;
        });

        var display = new SceneObject("Countdown", root.Transform);
        var text = display.AddComponent<WorldText>(t =>
        {
            t.Offset = new Vector3(0f, 0.42f, 0f);
            t.Height = 0.16f;
            t.MinPixels = 14f;
            t.MaxDistance = 60f;
        });
        var fill = display.AddComponent<WorldBar>(b =>
        {
            b.Offset = new Vector3(0f, 0.28f, 0f);
            b.Size = new Vector2(0.32f, 0.05f);
            b.FillColor = CountdownFill;
            b.MaxDistance = 60f;
        });
        var blast = BlastEffect.Build(root.Transform, Vector3.Zero);
        var sound = BlastEffect.BuildSound(root.Transform);
        root.AddComponent<PlayerGrenade>(g =>
        {
            // Strong enough to throw a crate a few metres; a car only rocks.
            g.explosionForce = 8000f;
            g.explosionParticle = blast;
            g.explosionSound = sound;
            g.infoText = text;
            g.fillImage = fill;
        });
    }
}

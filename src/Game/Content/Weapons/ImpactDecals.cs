/*
 * Builds, once per instance, the templates a bullet leaves on a surface and the table that maps
 * surface names to them. WeaponContent.Register stores each entry of Templates under its name and
 * hands Table to the bullet templates. A new mark or burst therefore needs a unique name and a
 * place in both lists.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Skirmish;

namespace Game.Content.Weapons;

/// <summary>The bullet marks of each surface kind and the decal table the bullets carry.</summary>
internal sealed class ImpactDecals
{
    /// <summary>
    /// Gap between mark and surface; at zero the two would lie in one plane and flicker against
    /// each other.
    /// </summary>
    private const float Lift = 0.004f;

    /// <summary>
    /// Picture and plane are shared by all four hole templates, which differ only in tint and size.
    /// </summary>
    private readonly Picture _hole = DecalPictures.BulletHole();
    private readonly Mesh _mark = MeshBuilder.Plane(1f, 1f);

    public ImpactDecals()
    {
        var concreteHole = Hole("ConcreteHole", Color.FromHex("#D8D1C7"), 0.1f);
        var metalHole = Hole("MetalHole", Color.FromHex("#F0F2F7"), 0.08f);
        var woodHole = Hole("WoodHole", Color.FromHex("#D9A066"), 0.1f);
        var groundHole = Hole("GroundHole", Color.FromHex("#8C7352"), 0.14f);
        var groundDust = Effect("GroundDust", () => ImpactEffects.Dust(Color.FromHex("#B59A6E")));
        var sandDust = Effect("SandDust", () => ImpactEffects.Dust(Color.FromHex("#E8D3A2")));
        var grassDust = Effect("GrassDust", () => ImpactEffects.Dust(Color.FromHex("#7E9A55")));
        var concreteDust = Effect("ConcreteDust", () => ImpactEffects.Dust(Color.FromHex("#A9A59D")));
        var sparks = Effect("Sparks", ImpactEffects.Sparks);
        var splinters = Effect("Splinters", ImpactEffects.Splinters);
        var blood = Effect("Blood", ImpactEffects.Blood);

        Templates = [concreteHole, metalHole, woodHole, groundHole, groundDust, sandDust, grassDust, concreteDust, sparks, splinters, blood];
        // Sand, grass and flesh get a burst but no lasting hole; the other surfaces get both.
        Table = new BulletDecals
        {
            decalProperties =
            [
                Row(SurfaceNames.Ground, groundHole, groundDust),
                Row(SurfaceNames.Sand, sandDust),
                Row(SurfaceNames.Grass, grassDust),
                Row(SurfaceNames.Concrete, concreteHole, concreteDust),
                Row(SurfaceNames.Metal, metalHole, sparks),
                Row(SurfaceNames.Wood, woodHole, splinters),
                Row(SurfaceNames.Flesh, blood),
            ],
        };
    }

    public IReadOnlyList<Template> Templates { get; }
    public BulletDecals Table { get; }

    /// <summary>
    /// The surface name fills both fields, so a row's label and the material name it stands for
    /// cannot drift apart.
    /// </summary>
    private static DecalProperty Row(string surface, params Template[] decals) =>
        new() { name = surface, surfacePhysicMaterial = surface, decalTemplates = decals };

    /// <summary>A flat mark lying on the surface (the template's up axis is the surface normal), turned at random.</summary>
    private Template Hole(string name, Color tint, float size)
    {
        // Made outside the build callback, so copies of one template share a material instead of
        // each creating its own.
        var material = new Material(name, tint, BlendMode.Transparent) { Texture = _hole };
        return new Template(name, root =>
        {
            // Lift, turn and size go on a child, which leaves the root's own transform free for
            // placing the mark.
            var mark = new SceneObject("Mark", root.Transform);
            mark.Transform.LocalPosition = new Vector3(0, Lift, 0);
            // Drawn inside the callback, so the runtime must exist when a mark is built, though
            // not yet when this class is constructed.
            mark.Transform.LocalEulerAngles = new Vector3(0, Runtime.Require().Random.Range(0f, 360f), 0);
            // The plane is 1 by 1, so size is the mark's width directly: 0.1 gives a mark 0.1
            // across.
            mark.Transform.LocalScale = new Vector3(size, 1f, size);
            mark.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = _mark;
                r.Material = material;
                r.CastShadows = false;
            });
        });
    }

    /// <summary>A burst thrown out along the surface normal; every copy shares the settings.</summary>
    private static Template Effect(string name, Func<ParticleSettings> settings)
    {
        // Called once here, outside the callback; changing these settings later would change every
        // copy.
        var shared = settings();
        return new Template(name, root =>
        {
            var burst = new SceneObject("Burst", root.Transform);
            // Turns the burst's forward axis, +Z, onto the template's up axis.
            burst.Transform.LocalEulerAngles = new Vector3(-90f, 0, 0);
            burst.AddComponent<ParticleSystem>(p => p.Settings = shared);
        });
    }
}

/*
 * Turns a soldier kind into a spawnable template by joining its look, its gun design and the
 * shared opponent parts. Template finds the gun and its mesh first, then hands both to Build
 * through the template's callback. Build works from the hand outward: the figure yields joints and
 * a gun holder, the holder leads to the muzzle, and the muzzle carries the weapon, which the
 * behaviour added later is wired to along with eyes and blood. Gun meshes are cached in a static
 * dictionary shared by all kinds.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Characters;
using Game.Content.Effects;
using Game.Content.Shared;
using Game.Content.Weapons;
using Skirmish;
using Game.Content.Hud;

namespace Game.Content.Opponents;

/// <summary>
/// A soldier of one kind as a template: its figure with the gun in the right hand, the muzzle with
/// flash and shot, the body and agent, the hit zones, the eyes, the health bar, the blood, the flash on
/// a hit and the mind.
/// Needs <see cref="GameContent.Register"/> (the opponents' bullet and the gunshots).
/// </summary>
public static class SoldierTemplates
{
    private static readonly Material GunMaterial = Material.VertexColored("Gun");
    private static readonly Dictionary<string, Mesh> GunMeshes = new();

    /// <summary>
    /// Single throws unless exactly one gun design bears the kind's gun name, so a misspelt or
    /// duplicated name fails here, before a template exists.
    /// </summary>
    public static Template Template(SoldierKind kind)
    {
        var gun = GunDesigns.All.Single(g => g.Name == kind.Gun);
        var mesh = GunMesh(gun);
        return new Template(kind.Look.Name, root => Build(root, kind, gun, mesh));
    }

    public static Template[] All() => SoldierKinds.All.Select(Template).ToArray();

    private static void Build(SceneObject root, SoldierKind kind, GunDesign gun, Mesh mesh)
    {
        var resources = Runtime.Require().Resources;
        root.Tag = Tags.Enemy;
        var joints = CharacterTemplates.Figure(root.Transform, kind.Look, out var holder);
        var muzzle = GunInHand(holder.Transform, kind.Look, gun, mesh);
        var weapon = muzzle.SceneObject.AddComponent<EnemyWeapon>(w =>
        {
            w.BulletTemplate = resources.Load<Template>(WeaponContent.EnemyBulletPath);
            w.BulletPosition = muzzle;
            w.ShootFrequency = kind.ShootFrequency;
            w.FireSound = muzzle.SceneObject.AddComponent<AudioSource>(s =>
            {
                s.Clip = resources.Load<AudioClip>($"{WeaponContent.SoundFolder}/{gun.Sound}");
                // The two pitches multiply, so a kind's 1.12 plays its gun's sound 12% higher than
                // the design's own pitch.
                s.Pitch = kind.ShotPitch * gun.SoundPitch;
                s.PlayOnAwake = false;
                s.SpatialBlend = 1f;
                s.MinDistance = 4f;
                s.MaxDistance = 250f;
            });
            w.FireParticleSystem = Flash(muzzle, gun);
        });

        root.AddComponent<Animator>(a => a.Setup(SoldierAnimation.Graph, Skeleton.Rig));
        OpponentParts.Body(root, EnemyBehaviour.MaxRunSpeed);
        // The torso zone keeps its component's own settings; only the head gets a multiplier, 3.
        OpponentParts.HitZones<EnemyDamagable, EnemyDamagableHead>(root, _ => { }, h => h._damageMultiplier = OpponentParts.HeadMultiplier);
        var eyes = OpponentParts.Eyes(root);
        var blood = OpponentParts.Blood(root);
        root.AddComponent<EnemyBehaviour>(e =>
        {
            e.VisionSettings.VisionPosition = eyes;
            e.VisionSettings.VisionLayers = OpponentParts.VisionLayers;
            e.WeaponSettings.Weapon = weapon;
            // Caps the wait at the kind's firing interval: 0.5 gives 0.1, while an interval of
            // 0.05 would give 0.05.
            e.WeaponSettings.TimeBeforeShot = MathF.Min(0.1f, kind.ShootFrequency);
            e.DeathSettings.IsRagdolled = kind.Ragdolled;
            e.AI_Behaviour.AttackMotion = kind.Attack;
            e.SettingsIK.Spine = joints[Skeleton.Spine];
            e.BloodEffect = blood;
        });
        var (barHolder, fill) = OpponentParts.Bar(root);
        root.AddComponent<EnemyHealthBar>(bar =>
        {
            bar.holder = barHolder;
            bar.fillImage = fill;
        });
        root.AddComponent<EnemyRadarableObject>(r => r.RadarableImageTemplate = RadarPieces.EnemyMarker);
        root.AddComponent<HitFlash>();
        // Must follow the same flag as IsRagdolled above, so the behaviour's way of dying matches
        // the parts attached to the body.
        if (kind.Ragdolled) CharacterRagdoll.Attach(root);
    }

    /// <summary>The gun placed in the hand as a picked-up gun of that kind lies there; gives its muzzle.</summary>
    private static Transform GunInHand(Transform holder, CharacterLook look, GunDesign gun, Mesh mesh)
    {
        var placed = SceneryKit.Pivot(gun.Name, holder, WeaponPositions.GetPosition(look.PlayerID, gun.WeaponID),
            WeaponPositions.GetRotation(look.PlayerID, gun.WeaponID));
        // The design's turn sits on its own pivot below the hand placement, so mesh and muzzle
        // turn together and the muzzle offset is read in the turned gun's space.
        var held = SceneryKit.Pivot("Gun", placed.Transform, Vector3.Zero, gun.HeldTurn);
        held.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = GunMaterial;
        });
        return SceneryKit.Pivot("Muzzle", held.Transform, gun.Muzzle).Transform;
    }

    private static ParticleSystem Flash(Transform muzzle, GunDesign gun)
    {
        var flash = ParticlePresets.MuzzleFlash();
        flash.PlayOnActivate = false;
        // Both ends of the range scale alike: a FlashSize of 2 turns 0.1–0.3 into 0.2–0.6.
        flash.Size = new FloatRange(flash.Size.Min * gun.FlashSize, flash.Size.Max * gun.FlashSize);
        return new SceneObject("Flash", muzzle).AddComponent<ParticleSystem>(p => p.Settings = flash);
    }

    private static Mesh GunMesh(GunDesign gun)
    {
        // The lock spans lookup, build and store, so concurrent callers build each name's mesh
        // once; a build that throws stores nothing and is tried again on the next call.
        lock (GunMeshes)
        {
            if (!GunMeshes.TryGetValue(gun.Name, out var mesh)) GunMeshes[gun.Name] = mesh = gun.BuildMesh();
            return mesh;
        }
    }
}

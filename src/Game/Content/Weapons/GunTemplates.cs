using System.Numerics;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Skirmish;

namespace Game.Content.Weapons;

/// <summary>
/// A gun as it lies on the map and is carried: the root holds the gun, its pick-up zone and (while it
/// falls) a rigid body; children hold the model, the physical frame with the rigid controller, the
/// muzzle with its flash, the sounds, the left-hand grip and the aiming camera spot.
/// </summary>
internal static class GunTemplates
{
    private const float PickUpRadius = 0.9f;
    private const float ThinnestFrame = 0.04f;

    public static Template Build(GunDesign gun, GunArt art)
    {
        var flash = ParticlePresets.MuzzleFlash();
        flash.PlayOnActivate = false;
        flash.Size = new FloatRange(flash.Size.Min * gun.FlashSize, flash.Size.Max * gun.FlashSize);
        var frameBounds = art.Model.Bounds;

        return new Template(gun.Name, root =>
        {
            root.Tag = gun.Name;
            // The zone on the root must not stop bullets or the aim ray.
            root.Layer = PhysicsLayers.IgnoreRaycast;
            var t = root.Transform;

            var model = new SceneObject("Model", t);
            model.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = art.Model;
                r.Material = art.Material;
            });
            model.AddComponent<WeaponSway>();

            var frame = new SceneObject("Frame", t);
            frame.AddComponent<BoxCollider>(box =>
            {
                box.Size = Vector3.Max(frameBounds.Size, new Vector3(ThinnestFrame));
                box.Center = frameBounds.Center;
                box.MaterialName = SurfaceNames.Metal;
            });
            frame.AddComponent<WeaponRigidController>();

            var muzzle = Spot("Muzzle", t, gun.Muzzle);
            var muzzleFlash = muzzle.AddComponent<ParticleSystem>(p => p.Settings = flash);
            var fire = WorldSound(muzzle, art.Shot, gun.SoundPitch);
            var idle = WorldSound(muzzle, art.DryClick, 0.75f);
            var grip = Spot("LeftHandGrip", t, gun.LeftHand);
            var aim = Spot("AimCamera", t, gun.AimCamera);

            root.AddComponent<SphereCollider>(zone => zone.Radius = PickUpRadius);
            root.AddComponent<RigidBody>(body => body.Mass = 1f);
            root.AddComponent<PlayerWeapon>(w =>
            {
                w.BulletTemplate = art.Bullet;
                w.BulletPosition = muzzle.Transform;
                w.WeaponID = gun.WeaponID;
                w.MagCapacity = gun.MagCapacity;
                w.BulletsInMag = gun.MagCapacity;
                w.BulletsAmount = gun.Reserve;
                w.ShootFrequency = gun.ShootFrequency;
                w.MinDeviationAlongY = gun.MinKick;
                w.MaxDeviationAlongY = gun.MaxKick;
                w.DeviationAlongX = gun.SideKick;
                w.CameraShakeForce = gun.Shake;
                w.FireSound = fire;
                w.IdleSound = idle;
                w.FireParticleSystem = muzzleFlash;
                w.LeftHandIk = grip.Transform;
                // Aiming zooms the third-person view; no gun takes the first-person scope pose.
                w.ScopeSettings.IsFPS = false;
                w.ScopeSettings.FieldOfView = gun.AimFieldOfView;
                w.ScopeSettings.CameraPosition = aim.Transform;
            });
            root.AddComponent<WeaponPickUp>();
        });
    }

    private static SceneObject Spot(string name, Transform parent, Vector3 localPosition)
    {
        var spot = new SceneObject(name, parent);
        spot.Transform.LocalPosition = localPosition;
        return spot;
    }

    private static AudioSource WorldSound(SceneObject owner, AudioClip clip, float pitch) => owner.AddComponent<AudioSource>(s =>
    {
        s.Clip = clip;
        s.Pitch = pitch;
        s.PlayOnAwake = false;
        s.SpatialBlend = 1f;
        s.MinDistance = 2f;
        s.MaxDistance = 150f;
    });
}

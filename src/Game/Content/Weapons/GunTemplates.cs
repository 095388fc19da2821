using System.Numerics;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Effects;
using Skirmish;

namespace Game.Content.Weapons;

/// <summary>
/// A gun as it lies on the map and is carried: the root holds the gun, its pick-up zone and (while it
/// falls) a rigid body, and beside the physical frame with the rigid controller a child "Gun" holds the
/// model, the muzzle with its flash and sounds, the left-hand grip and the aiming camera spot. That child
/// takes the design's held turn while the gun is carried and none while it lies.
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
            var held = new SceneObject("Gun", root.Transform).Transform;

            var model = new SceneObject("Model", held);
            model.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = art.Model;
                r.Material = art.Material;
            });
            model.AddComponent<WeaponSway>();

            // Straight under the root: the rigid controller takes its parent for the gun's root.
            var frame = new SceneObject("Frame", root.Transform);
            frame.AddComponent<BoxCollider>(box =>
            {
                box.Size = Vector3.Max(frameBounds.Size, new Vector3(ThinnestFrame));
                box.Center = frameBounds.Center;
                box.MaterialName = SurfaceNames.Metal;
            });
            frame.AddComponent<WeaponRigidController>();

            var muzzle = Spot("Muzzle", held, gun.Muzzle);
            var muzzleFlash = muzzle.AddComponent<ParticleSystem>(p => p.Settings = flash);
            var fire = WorldSound(muzzle, art.Shot, gun.SoundPitch);
            var idle = WorldSound(muzzle, art.DryClick, 0.75f);
            var grip = Spot("LeftHandGrip", held, gun.LeftHand);
            var aim = Spot("AimCamera", held, gun.AimCamera);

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
            root.AddComponent<WeaponPickUp>(pickUp =>
            {
                pickUp.OnWeaponPickedUpEvent += () => held.LocalEulerAngles = gun.HeldTurn;
                pickUp.OnWeaponDroppedEvent += () => held.LocalRotation = Quaternion.Identity;
            });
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

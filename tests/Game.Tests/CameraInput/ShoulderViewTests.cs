/*
 * Spawns a character and a gun from their templates for each combination, puts the player in the
 * pose, and projects muzzle, head and chest to the screen to compare them in pixels. The
 * constructor registers the templates and lays a floor, which have to be there before a character
 * is made. The waits matter: the character settles first, then picks up the gun, then finishes the
 * pose before the camera is read.
 */
using System.Numerics;
using Corelane;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Characters;
using Game.Content.Weapons;
using Skirmish;

namespace Game.Tests.CameraInput;

/// <summary>
/// The over-the-shoulder view of every character with every gun, standing, crouching and aiming: the
/// muzzle (where the flash shows) is in view and not behind the head, and the character keeps clear of
/// the crosshair.
/// </summary>
public sealed class ShoulderViewTests : GameTestHost
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    /// <summary>Half the width of a head with its headwear, in metres.</summary>
    private const float HeadRadius = 0.15f;

    /// <summary>How close to the crosshair, in pixels at 1280 by 720, the head and chest may come.</summary>
    private const float ClearOfCrosshair = 110f;

    public enum Pose { Standing, Crouching, Aiming }

    public ShoulderViewTests()
    {
        CharacterTemplates.Register(Runtime);
        WeaponContent.Register(Runtime.Resources);
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // The box is 1 m thick and centred at -0.5, so its top is at height 0.
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(40f, 1f, 40f));
    }

    /// <summary>
    /// Rows come from the roster and the gun list, so a new character or gun is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string, string, Pose> Views()
    {
        var data = new TheoryData<string, string, Pose>();
        foreach (var look in CharacterRoster.Looks)
            foreach (var gun in WeaponContent.GunPaths)
                foreach (var pose in Enum.GetValues<Pose>())
                    data.Add(look.Name, gun, pose);
        return data;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void The_gun_is_in_view_beside_the_head_and_the_crosshair_is_clear(string character, string gunPath, Pose pose)
    {
        var root = Runtime.Resources.Load<Template>($"{CharacterTemplates.Folder}/{character}")!.Instantiate();
        Host.RunSeconds(1.2f);
        var player = root.GetComponentInChildren<PlayerBehaviour>()!;
        // The gun appears 1 m above the player's position and is picked up without a request
        // during the next wait.
        var gun = Runtime.Resources.Load<Template>(gunPath)!.Instantiate(player.Transform.Position + Vector3.UnitY, Quaternion.Identity).GetComponent<PlayerWeapon>()!;
        Host.RunSeconds(1.2f);
        // If the pickup failed, the muzzle checked below would not belong to the gun in hand.
        Assert.Same(gun, player.weaponSettings.CurrentWeapon);
        // Requests are raised here, not the resulting player events, so the player itself has to
        // accept the pose.
        if (pose == Pose.Crouching) Events.CrouchRequested.Call();
        if (pose == Pose.Aiming) Events.AimActivateRequested.Call();
        Host.RunSeconds(1f);

        var camera = Camera.Main!;
        // Has to come before the projections, since the bounds and the crosshair distance below
        // are written for 1280 by 720.
        camera.PixelSize = Screen;
        var muzzle = camera.WorldToScreenPoint(gun.BulletPosition!.Position);
        var face = root.Transform.FindDeep("FaceMesh")!.Position;
        var head = camera.WorldToScreenPoint(face);
        var chest = camera.WorldToScreenPoint(root.Transform.FindDeep("ChestMesh")!.Position);

        Assert.True(muzzle.Z > camera.Near && muzzle.X is > 0f and < 1280f && muzzle.Y is > 0f and < 720f, $"the muzzle is out of view at {muzzle}");
        // Turns the head's radius into pixels at the head's depth: if a pixel covered 0.002 m
        // there, 0.15 m would be 75 pixels.
        float headPixels = HeadRadius / camera.WorldUnitsPerPixel(head.Z);
        // Both conditions are needed: a muzzle over the head's circle but nearer the camera is
        // still visible.
        bool behindHead = Vector2.Distance(new Vector2(muzzle.X, muzzle.Y), new Vector2(head.X, head.Y)) < headPixels && muzzle.Z > head.Z;
        Assert.False(behindHead, $"the muzzle at {muzzle} hides behind the head at {head} ({headPixels} px)");
        Assert.True(Clear(head) && Clear(chest), $"the character covers the crosshair: head at {head}, chest at {chest}");
    }

    /// <summary>
    /// Only sideways distance counts, so a point in front of the camera must have X below 530 or
    /// above 750. A point at or behind the camera cannot cover anything.
    /// </summary>
    private static bool Clear(Vector3 screenPoint) =>
        screenPoint.Z <= 0f || MathF.Abs(screenPoint.X - Screen.X / 2f) > ClearOfCrosshair;
}

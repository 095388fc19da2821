/*
 * Raises player events or sets movement input, runs frames, then checks flags, sounds and poses.
 * CharacterRange has already let the character settle, and its frames last 0.02 s. The waits must
 * cover the animation involved, since releasing a grenade or completing a reload happens partway
 * through the motion and not on the request.
 */
using System.Numerics;
using Corelane;
using Engine.Audio;
using Engine.Physics;
using Engine.Scenes;
using Game.Content.Characters;
using Skirmish;

namespace Game.Tests.Player;

/// <summary>The characters' animations drive the player through their events, at moments that fit the motion.</summary>
public sealed class CharacterAnimationTests : CharacterRange
{
    [Fact]
    public void A_jump_is_flagged_from_take_off_until_the_landing_that_sounds()
    {
        bool flaggedInAir = false;
        Events.JumpRequested.Call();
        for (int i = 0; i < 40; i++)
        {
            Host.Frame();
            // The flag and the height must hold in the same frame; a flag seen only on the ground
            // would prove nothing about the flight.
            flaggedInAir |= Player.IsJumping && Player.Transform.Position.Y > 0.5f;
        }
        Assert.True(flaggedInAir);
        Host.RunSeconds(0.5f);

        Assert.False(Player.IsJumping);
        Assert.Same(Player.sounds.LandSound, Voice.Clip);
    }

    [Fact]
    public void Walking_sounds_a_step_at_each_footfall()
    {
        var steps = Player.GetComponent<FootstepSounds>()!.audioSource!;
        // A voice can be reused for the next step, so the generation is part of the key. The set
        // keeps a step that sounds over several frames from counting twice.
        var heard = new HashSet<(AudioVoice, int)>();
        InputController.VerticalMovement = 1f;
        // 100 frames of 0.02 s make 2 s. At one step every 0.33 s that is about six, give or take
        // one at the ends.
        for (int i = 0; i < 100; i++)
        {
            Host.Frame();
            foreach (var voice in Runtime.Audio.Voices)
                if (voice.Source == steps) heard.Add((voice, voice.Generation));
        }
        // Two seconds of a 0.66 s two-step cycle.
        Assert.InRange(heard.Count, 5, 7);
    }

    [Fact]
    public void The_death_fall_lays_the_body_on_the_ground()
    {
        Player.AddDeltaHP(-100f);
        Host.RunSeconds(2f);
        var head = Player.Transform.FindDeep(Skeleton.Head)!;
        Assert.True(head.Position.Y < 0.4f, $"head at {head.Position.Y}");
    }

    [Fact]
    public void The_gun_in_hand_points_where_the_player_faces()
    {
        // Placed 20 m away so that it is not picked up before Give moves it to the player.
        var gun = LyingGun("Rifle", new Vector3(0f, 0.2f, 20f));
        Give(gun);
        Host.RunSeconds(0.5f);
        // Rounding can push the dot product slightly past 1, where Acos returns NaN, hence the
        // clamp.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(gun.Transform.Forward, Player.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(angle < 8f, $"the gun points {angle} degrees off");
    }

    [Fact]
    public void A_grenade_is_held_from_the_start_request_and_leaves_the_hand_on_the_throw()
    {
        Player.grenadeSettings.GrenadeTemplate = new Template("Grenade", root =>
        {
            root.AddComponent<SphereCollider>(c => c.Radius = 0.05f);
            root.AddComponent<RigidBody>(b => b.Mass = 0.4f);
            root.AddComponent<PlayerGrenade>();
        });
        var hand = Player.grenadeSettings.GrenadeArmParent!;
        Events.GrenadeStartThrowRequest.Call();
        Host.RunSeconds(0.5f);
        var grenade = hand.SceneObject.GetComponentInChildren<PlayerGrenade>()!;
        Assert.True(grenade.isInHand);
        Assert.Same(hand, grenade.Transform.Parent);

        Events.GrenadeFinishThrowRequest.Call();
        Host.RunSeconds(1f);

        Assert.False(grenade.isInHand);
        // The throw must detach the grenade, or it would go on following the hand.
        Assert.Null(grenade.Transform.Parent);
        Assert.True(Vector3.Distance(grenade.Transform.Position, hand.Position) > 3f, "the grenade did not fly off");
        Assert.False(Player.IsThrowingGrenade);
    }

    [Fact]
    public void A_gun_picked_up_during_a_reload_is_taken_in_hand_once_the_reload_has_completed()
    {
        var rifle = LyingGun("Rifle", new Vector3(0f, 0.2f, 20f));
        // A partly empty magazine gives the reload something to fill.
        rifle.BulletsInMag = 5;
        var shotgun = LyingGun("Shotgun", new Vector3(2f, 0.2f, 20f));
        Give(rifle);
        // Drops the events from picking up the rifle, so the list below starts at the reload.
        Published.Entries.Clear();

        Events.ReloadRequested.Call();
        Host.Frame();
        // Moves the shotgun onto the player one frame into the reload, so that the pick-up falls
        // inside it.
        shotgun.Transform.Position = Player.Transform.Position + Vector3.UnitY;
        Host.RunSeconds(3f);

        // The order is the point: the pick-up is published at once, but the new gun is shown only
        // after the reload has ended.
        Assert.Equal(["ReloadRequested", "PlayerPickedUpWeapon(Shotgun)", "PlayerReloaded", "PlayerShowWeapon"], Published.Entries);
        Assert.Equal(30, rifle.BulletsInMag);
        Assert.Same(shotgun, Player.CurrentWeaponBehaviour);
        Assert.False(Player.IsReloading || Player.IsSwapingWeapon);
    }
}

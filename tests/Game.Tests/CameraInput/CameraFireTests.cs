/*
 * Checks what a shot does to the camera: a short roll, and a kick that turns the view. Tests raise
 * the game's events directly, mostly after GiveGun has put a gun in the player's hand, then step
 * the host and read the rig. The kick shows in the wanted rotation as soon as the event is raised,
 * while the roll has to be sampled over frames.
 */
using System.Numerics;
using Corelane;
using Engine;
using Engine.Scenes;
using Engine.Tweening;
using Skirmish;

namespace Game.Tests.CameraInput;

public sealed class CameraFireTests : CameraRigFixture
{

    /// <summary>
    /// The angle is wrapped to a signed one, so that a roll to either side can be compared by size
    /// and told apart by sign.
    /// </summary>
    private float CameraRoll => Maths.WrapAngle180(Rig.cameraTransform!.LocalEulerAngles.Z);

    /// <summary>Runs fine frames for <paramref name="seconds"/> and returns the roll farthest from level.</summary>
    private float PeakRoll(float seconds)
    {
        // The frame time stays at 0.005 s after the call, so later frames of the same test are
        // fine ones too.
        Host.FrameTime = 0.005f;
        float peak = 0f;
        for (float t = 0f; t < seconds; t += Host.FrameTime)
        {
            Host.Frame();
            if (MathF.Abs(CameraRoll) > MathF.Abs(peak)) peak = CameraRoll;
        }
        return peak;
    }

    [Fact]
    public void A_shot_rolls_the_camera_by_the_shake_force_and_back_within_the_fire_interval()
    {
        var gun = GiveGun();
        Events.PlayerFire.Call();
        // The peak is sampled between frames and may miss the very top, hence the single decimal.
        Assert.Equal(gun.CameraShakeForce, MathF.Abs(PeakRoll(gun.ShootFrequency)), 1);
        Host.Frame();
        Assert.Equal(0f, CameraRoll, 3);
        Assert.False(Rig.IsShaking);
    }

    [Fact]
    public void Two_quick_shots_give_one_shake_but_two_kicks_and_the_body_turns_with_the_kick()
    {
        var gun = GiveGun(kick: 0.5f, sideKick: 0.4f);
        Host.Frame();
        float wantedPitch = Rig.playerState.pivotCurrentLocalRotation.X;

        Events.PlayerFire.Call();
        Host.Frame();
        Events.PlayerFire.Call();

        // Two kicks of 0.5 lower the pitch by 1. The sideways kicks are at most 0.4 each, so the
        // yaw stays within 0.8 either way.
        Assert.Equal(wantedPitch - 1f, Rig.playerState.pivotCurrentLocalRotation.X, 4);
        Assert.InRange(Maths.WrapAngle180(Rig.Transform.EulerAngles.Y), -0.8f, 0.8f);
        Assert.Equal(Pivot.EulerAngles.Y, Player.Transform.EulerAngles.Y, 3);
        // The second shot did not start a shake of its own: the first one ends on time.
        Host.RunSeconds(gun.ShootFrequency - Host.FrameTime + 0.001f);
        Assert.False(Rig.IsShaking);
    }

    [Fact]
    public void Kicks_while_aiming_raise_the_aim()
    {
        GiveGun(kick: 0.5f);
        Events.PlayerAimActivated.Call();
        for (int shot = 0; shot < 4; shot++) Events.PlayerFire.Call();
        Host.RunSeconds(1f);
        // Four kicks of 0.5 add up to a pitch of -2, and the second of frames lets the pivot get
        // there.
        Assert.Equal(-2f, PivotPitch, 2);
    }

    [Fact]
    public void Firing_in_a_vehicle_shakes_but_does_not_kick()
    {
        GiveGun(kick: 0.5f, sideKick: 0.4f);
        Player.DrivingVehicle = new SceneObject("Car").AddComponent<Vehicle>();
        Events.PlayerGetInVehicle.Call();
        Host.Frame();
        // The view is taken after a frame in the vehicle, so that the change of view on getting in
        // is not mistaken for a kick.
        var view = Pivot.LocalRotation;

        Events.PlayerFire.Call();

        Assert.True(Rig.IsShaking);
        Assert.Equal(view, Pivot.LocalRotation);
    }

    [Fact]
    public void Without_a_gun_in_hand_a_shot_neither_shakes_nor_kicks()
    {
        Host.Frame();
        var view = Rig.playerState.pivotCurrentLocalRotation;
        Events.PlayerFire.Call();
        Assert.False(Rig.IsShaking);
        Assert.Equal(view, Rig.playerState.pivotCurrentLocalRotation);
    }

    [Fact]
    public void The_shake_rolls_both_ways_over_many_shots()
    {
        var gun = GiveGun();
        var rolls = new List<float>();
        for (int shot = 0; shot < 40; shot++)
        {
            Events.PlayerFire.Call();
            // The extra 0.01 s lets the shake end before the next shot, as a shot fired during a
            // shake does not start a new one.
            rolls.Add(PeakRoll(gun.ShootFrequency + 0.01f));
        }
        Assert.Contains(rolls, r => r > 2.9f);
        Assert.Contains(rolls, r => r < -2.9f);
    }
}

/*
 * Checks how the camera moves between its on-foot, aiming, vehicle and dead states. The tests
 * raise the same static events that the rig listens to, and some assert straight after the call
 * because the state changes inside it, while movement and zoom need frames. Vehicle tests go
 * through GetIn, and aiming tests that expect a zoom must call GiveGun first, since the scope
 * place comes from the gun in hand.
 */
using System.Numerics;
using Corelane;
using Engine;
using Engine.Scenes;
using Skirmish;

namespace Game.Tests.CameraInput;

public sealed class CameraStateTests : CameraRigFixture
{
    private Vehicle MakeVehicle(Vector3 position, float yaw)
    {
        var car = new SceneObject("Car").AddComponent<Vehicle>();
        car.Transform.SetPositionAndRotation(position, Maths.FromEuler(0f, yaw, 0f));
        return car;
    }

    private void GetIn(Vehicle car)
    {
        // The event carries no vehicle, so DrivingVehicle has to be set before it is raised; the
        // rig is seated on the car during the call.
        Player.DrivingVehicle = car;
        Events.PlayerGetInVehicle.Call();
    }

    [Fact]
    public void Aiming_moves_the_container_to_the_scope_place_and_narrows_the_view_and_ending_it_restores_both()
    {
        GiveGun();
        Events.PlayerAimActivated.Call();
        Host.RunSeconds(0.2f);
        Assert.Same(Rig.playerAimingState, Rig.currentState);
        Assert.True(Vector3.Distance(ScopePlace, Container.LocalPosition) < 1e-4f);
        Assert.Equal(50f, Camera.FieldOfView, 3);

        Events.PlayerAimDeactivated.Call();
        Host.RunSeconds(1f);
        Assert.Same(Rig.playerState, Rig.currentState);
        Assert.Equal(ContainerPlace, Container.LocalPosition);
        Assert.Equal(60f, Camera.FieldOfView, 2);
    }

    [Fact]
    public void Ending_the_aim_midway_stops_the_zoom_where_it_stands()
    {
        GiveGun();
        Events.PlayerAimActivated.Call();
        // Two frames are less than the 0.2 seconds that the full move is given above, so the
        // sequence is still under way when the aim ends.
        Host.RunFrames(2);
        Events.PlayerAimDeactivated.Call();
        // No frame runs after the event, so the sequence has to be stopped within the call itself.
        Assert.False(Rig.ContainsSequence(CameraPlayerAimingState.StartMovementSequence));
    }

    [Fact]
    public void Aiming_without_a_gun_in_hand_leaves_the_container_and_the_view_alone()
    {
        Events.PlayerAimActivated.Call();
        HoldLook(0f, -1f, 0.5f);
        Host.RunSeconds(0.5f);
        Assert.Equal(ContainerPlace, Container.LocalPosition);
        Assert.Equal(60f, Camera.FieldOfView);
        // Look input still steers while aiming unarmed: -1 for 0.5 seconds at 50 degrees a second
        // gives 25 degrees down.
        Assert.Equal(25f, PivotPitch, 1);
    }

    [Fact]
    public void After_the_death_aim_vehicle_and_crouch_events_do_not_change_the_state_but_crouching_still_lowers_the_pivot()
    {
        GiveGun();
        Events.PlayerDied.Call();
        // The pose is taken after the death and leaves out the pivot's position, because crouching
        // is still expected to lower that.
        var pose = (Rig.Transform.Position, Pivot.LocalRotation);

        Events.PlayerAimActivated.Call();
        GetIn(MakeVehicle(new Vector3(10f, 0f, 0f), 90f));
        Events.PlayerGetOutVehicle.Call();
        Events.PlayerAimDeactivated.Call();
        Events.PlayerCrouch.Call();
        Player.Transform.Position = new Vector3(3f, 0f, 3f);
        // 0.7 seconds outlasts the 0.6 second crouch move, and the held input would turn a living
        // player's view.
        HoldLook(5f, 5f, 0.7f);

        Assert.Same(Rig.noMovementState, Rig.currentState);
        Assert.Equal(pose, (Rig.Transform.Position, Pivot.LocalRotation));
        Assert.Equal(PivotPlace.Y - 0.4f, Pivot.LocalPosition.Y, 4);
    }

    [Fact]
    public void Getting_in_seats_the_rig_on_the_vehicle_without_moving_the_view()
    {
        Host.Frame();
        // World values are recorded because seating moves the rig to the car and the pivot to the
        // rig's origin; local values have to change for the view to stay put.
        var view = (Container.Position, Pivot.EulerAngles);
        var car = MakeVehicle(new Vector3(4f, 0f, 2f), 90f);

        GetIn(car);

        Assert.Same(Rig.vehicleState, Rig.currentState);
        Assert.Equal(car.Transform.Position, Rig.Transform.Position);
        Assert.Equal(Vector3.Zero, Pivot.LocalPosition);
        Assert.True(Vector3.Distance(view.Item1, Container.Position) < 1e-4f);
        Assert.True(Vector3.Distance(view.Item2, Pivot.EulerAngles) < 1e-2f);
    }

    [Fact]
    public void In_a_vehicle_the_camera_settles_behind_it_at_the_normal_pitch_and_distance()
    {
        var car = MakeVehicle(new Vector3(4f, 0f, 2f), 90f);
        GetIn(car);
        Host.RunSeconds(3f);

        Assert.Equal(15f, PivotPitch, 1);
        Assert.Equal(90f, Pivot.EulerAngles.Y, 1);
        // The expected container place is 8 m back along the pivot's own view direction, so this
        // checks distance and direction together.
        var behind = Pivot.Position - Pivot.Forward * 8f;
        Assert.True(Vector3.Distance(behind, Container.Position) < 0.01f);
        Assert.Equal(60f, Camera.FieldOfView, 1);
    }

    [Fact]
    public void In_a_vehicle_look_input_steers_and_the_swing_back_waits_for_1_5_seconds_of_rest()
    {
        GetIn(MakeVehicle(Vector3.Zero, 0f));
        // Lets the camera settle at yaw 0 and pitch 15, the start values for the sums below.
        Host.RunSeconds(2f);

        // 0.2 seconds at 50 degrees a second per unit adds 20 degrees of yaw and 10 of pitch,
        // which takes the pitch from 15 to 25.
        HoldLook(2f, -1f, 0.2f);
        var steered = Pivot.LocalEulerAngles;
        Assert.Equal(20f, steered.Y, 1);
        Assert.Equal(25f, PivotPitch, 1);

        Host.RunSeconds(1.4f);
        Assert.True(Vector3.Distance(steered, Pivot.LocalEulerAngles) < 1e-3f);

        // A single touch of look input restarts the wait.
        HoldLook(0.01f, 0f, 0.02f);
        // By now 2.8 seconds have passed since the real steering, so the yaw is still 20 only
        // because the touch restarted the wait. The touch itself adds about 0.01 degrees, which
        // the tolerance absorbs.
        Host.RunSeconds(1.4f);
        Assert.Equal(20f, Pivot.LocalEulerAngles.Y, 1);

        // With the 1.4 seconds before it this makes 3.4 seconds of rest: 1.5 of waiting and the
        // remainder for the swing back.
        Host.RunSeconds(2f);
        Assert.Equal(15f, PivotPitch, 1);
        Assert.Equal(0f, Maths.WrapAngle180(Pivot.LocalEulerAngles.Y), 1);
    }

    [Fact]
    public void Steering_the_pitch_stops_at_the_vehicle_limits()
    {
        GetIn(MakeVehicle(Vector3.Zero, 0f));
        // The input would turn the pitch by 250 degrees in a second, far past either end of the
        // -15 to 45 range.
        HoldLook(0f, 5f, 1f);
        Assert.Equal(-15f, PivotPitch, 1);
        HoldLook(0f, -5f, 1f);
        Assert.Equal(45f, PivotPitch, 1);
    }

    [Fact]
    public void Getting_out_puts_the_pivot_back_and_the_camera_behind_the_player_again()
    {
        GetIn(MakeVehicle(new Vector3(4f, 0f, 2f), 90f));
        Host.RunSeconds(1f);
        // As in GetIn, the player's vehicle is changed before the event is raised.
        Player.DrivingVehicle = null;
        Events.PlayerGetOutVehicle.Call();
        Host.RunFrames(2);

        Assert.Same(Rig.playerState, Rig.currentState);
        Assert.Equal(PivotPlace, Pivot.LocalPosition);
        Assert.Equal(Player.Transform.Position, Rig.Transform.Position);
        Assert.Equal(0f, Rig.Transform.EulerAngles.X);
        Assert.Equal(ContainerPlace, Container.LocalPosition);
    }
}

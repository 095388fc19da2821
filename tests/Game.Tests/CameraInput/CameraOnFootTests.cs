/*
 * Drives the on-foot camera through simulated frames and checks its pitch limits, following, wall
 * avoidance, crouch height and field of view. Each test starts from the character that
 * CameraRigFixture builds, changes the player, the look record or an event, lets Host advance, and
 * then reads the pivot, container or camera. Negative pitch looks up, so positive look input
 * drives the angle towards the lower limit.
 */
using System.Numerics;
using Engine;
using Engine.Scenes;
using Skirmish;

namespace Game.Tests.CameraInput;

public sealed class CameraOnFootTests : CameraRigFixture
{
    /// <summary>
    /// Crouching tightens only the downward limit, from 70 to 55 degrees; the upward one stays at
    /// -30.
    /// </summary>
    [Theory]
    [InlineData(false, -5f, 70f)]
    [InlineData(true, -5f, 55f)]
    [InlineData(false, 5f, -30f)]
    [InlineData(true, 5f, -30f)]
    public void Held_look_input_stops_the_pitch_at_the_stances_limit(bool crouching, float lookUp, float limit)
    {
        Player.IsCrouching = crouching;
        // One unit of look input turns the view 50 degrees a second, so 5 held for 2 seconds would
        // give 500 degrees without a limit.
        HoldLook(0f, lookUp, 2f);
        Assert.Equal(limit, PivotPitch, 2);
    }

    [Fact]
    public void A_pitch_of_350_at_entry_is_taken_as_ten_degrees_up()
    {
        Pivot.LocalRotation = Maths.FromEuler(350f, 0f, 0f);
        // This event puts the rig back into playerState, which takes its pitch from the pivot.
        // Read raw, 350 would lie beyond the 70 degree limit instead of meaning -10.
        Corelane.Events.PlayerAimDeactivated.Call();
        Host.RunSeconds(0.5f);

        Assert.Equal(-10f, Rig.playerState.pivotCurrentLocalRotation.X, 3);
        Assert.Equal(-10f, PivotPitch, 2);
    }

    [Fact]
    public void The_rig_follows_the_player_and_the_body_turns_with_the_view()
    {
        Player.Transform.Position = new Vector3(5f, 0f, 3f);
        HoldLook(3f, 0f, 0.2f);

        Assert.Equal(Player.Transform.Position, Rig.Transform.Position);
        Assert.Equal(30f, Rig.Transform.EulerAngles.Y, 3);
        Assert.Equal(Pivot.EulerAngles.Y, Player.Transform.EulerAngles.Y, 3);
        Assert.Equal(30f, Player.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void A_wall_pulls_the_camera_in_and_it_is_back_the_frame_after_the_wall_goes()
    {
        // The wall is 1 m thick and centred 1.5 m behind the pivot, so its face is 1 m away, well
        // inside the container's 3 m.
        var wall = WallBehind(1f);
        Host.Frame();

        // The probe sphere touches the wall one probe radius (0.1) short of its face.
        Assert.Equal(0.9f, Vector3.Distance(Pivot.Position, Container.Position), 3);
        Assert.Equal(0f, Container.LocalPosition.X, 4);
        Assert.Equal(0f, Container.LocalPosition.Y, 4);

        SceneObject.Destroy(wall);
        Host.Frame();
        Host.Frame();
        // Exact equality leaves no room for a slow drift back to the normal place.
        Assert.Equal(ContainerPlace, Container.LocalPosition);
    }

    [Fact]
    public void A_wall_on_a_layer_the_camera_ignores_does_not_pull_it_in()
    {
        WallBehind(1f, layer: 8);
        Host.RunFrames(3);
        Assert.Equal(ContainerPlace, Container.LocalPosition);
    }

    [Fact]
    public void Crouching_lowers_the_pivot_in_0_6_seconds_and_standing_midway_raises_it_from_where_it_is()
    {
        Corelane.Events.PlayerCrouch.Call();
        Host.RunSeconds(0.6f);
        Assert.Equal(PivotPlace.Y - 0.4f, Pivot.LocalPosition.Y, 4);

        Corelane.Events.PlayerStand.Call();
        Host.RunSeconds(0.3f);
        float midway = Pivot.LocalPosition.Y;
        Assert.InRange(midway, PivotPlace.Y - 0.4f, PivotPlace.Y - 0.01f);

        Corelane.Events.PlayerCrouch.Call();
        Host.Frame();
        // The upper bound is the height just reached, so a move that restarted from standing
        // height would fail here.
        Assert.InRange(Pivot.LocalPosition.Y, PivotPlace.Y - 0.4f, midway);
        Host.RunSeconds(0.6f);
        Assert.Equal(PivotPlace.Y - 0.4f, Pivot.LocalPosition.Y, 4);
    }

    [Fact]
    public void The_field_of_view_returns_to_normal_on_foot()
    {
        Camera.FieldOfView = 30f;
        Host.RunSeconds(1f);
        Assert.Equal(60f, Camera.FieldOfView, 2);
    }
}

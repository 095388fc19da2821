/*
 * Measures walking, jumping, crouching, sinking under a parachute and running by setting input
 * values or raising requests and letting the simulation run. Input values hold until they are
 * changed, while a request acts once per call. Speeds are taken as the distance covered in one
 * second, after a short lead-in that keeps the start of the movement out of the figure.
 */
using System.Numerics;
using Corelane;
using Skirmish;

namespace Game.Tests.Player;

public sealed class PlayerMovementTests : CharacterRange
{
    /// <summary>
    /// Only the direction of the tilt counts: (0.3, 0.3) is about 0.42 long and must still give 4
    /// units per second, as 0.5 does. Running raises this to 7 and crouching lowers it to 2.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, false, false, 4f)]
    [InlineData(-0.5f, 0f, false, false, 4f)]
    [InlineData(0f, 0.5f, false, false, 4f)]
    [InlineData(0.3f, 0.3f, false, false, 4f)]
    [InlineData(0.5f, 0f, true, false, 7f)]
    [InlineData(0.5f, 0f, false, true, 2.5f)]
    public void Any_tilt_of_the_stick_moves_at_the_full_speed_of_the_gait(float forward, float sideways, bool run, bool crouch, float speed)
    {
        if (crouch) Events.CrouchRequested.Call();
        InputController.VerticalMovement = forward;
        InputController.HorizontalMovement = sideways;
        InputController.IsRun = run;
        Host.RunSeconds(0.5f);
        var start = Ground(Player.Transform.Position);
        Host.RunSeconds(1f);
        var travel = Ground(Player.Transform.Position) - start;
        Assert.InRange(travel.Length(), speed - 0.1f, speed + 0.1f);
        // Sideways comes first because it is the x of the ground plane and forward the z. The
        // limit allows about 2.6 degrees of drift.
        Assert.True(Vector2.Dot(Vector2.Normalize(travel), Vector2.Normalize(new Vector2(sideways, forward))) > 0.999f);
    }

    [Theory]
    [InlineData(new float[] { 0f })]
    [InlineData(new float[] { 0f, 0.1f })]
    [InlineData(new float[] { 0f, 0.5f })]
    public void A_jump_pushes_off_the_ground_once_and_not_again_until_landing(float[] requests)
    {
        var asked = new Queue<float>(requests);
        float peak = HighestFeet(2f, t =>
        {
            // The small tolerance absorbs rounding in the time, so a request due at 0.1 s is not
            // put off by a frame. Dequeuing makes each request go out once.
            if (asked.Count > 0 && t >= asked.Peek() - 1e-4f)
            {
                asked.Dequeue();
                Events.JumpRequested.Call();
            }
        });
        // 8 m/s for a quarter of a second.
        Assert.InRange(peak, 1.9f, 2.2f);
        Assert.True(Player.IsGrounded);
        Assert.InRange(Player.Transform.Position.Y, 0f, 0.1f);
    }

    [Fact]
    public void A_jump_starts_with_its_sound_and_is_loud_while_it_pushes()
    {
        Events.JumpRequested.Call();
        Assert.Same(Player.sounds.JumpSound, Voice.Clip);
        Host.Frame();
        Assert.Equal(7f, Player.Noise);
    }

    [Fact]
    public void A_jump_request_while_crouched_only_stands_the_player_up()
    {
        Events.CrouchRequested.Call();
        Host.RunSeconds(0.3f);
        Assert.True(Player.IsCrouching);
        Assert.Equal(Player.crouchSettings.CharacterHeightCrouching, Body.Height);

        Events.JumpRequested.Call();
        float peak = HighestFeet(1f);

        Assert.False(Player.IsCrouching);
        Assert.Equal(1.8f, Body.Height);
        // A centre at half the height keeps the bottom of the body at the feet: 0.9 - 1.8 / 2 = 0.
        Assert.Equal(new Vector3(0f, 0.9f, 0f), Body.Center);
        Assert.True(peak < 0.05f, $"rose to {peak}");
        Assert.Equal(["PlayerCrouch", "PlayerStand"], Published.Entries);
    }

    [Fact]
    public void Under_the_parachute_the_player_sinks_at_15_per_second_and_steers_at_air_speed()
    {
        // High enough that 1.2 s of sinking at 15 per second, about 18 units, ends well above the
        // ground.
        Player.Transform.Position = new Vector3(0f, 200f, 0f);
        Player.ParachuteGravity();
        InputController.VerticalMovement = 1f;
        Host.RunSeconds(0.2f);
        var start = Player.Transform.Position;
        Host.RunSeconds(1f);
        var moved = Player.Transform.Position - start;
        Assert.InRange(moved.Y, -15.1f, -14.9f);
        Assert.InRange(moved.Z, 4.9f, 5.1f);
    }

    [Theory]
    [InlineData("crouched")]
    [InlineData("firing")]
    [InlineData("jumping")]
    public void Running_gives_way_while_busy(string busy)
    {
        InputController.IsRun = true;
        InputController.VerticalMovement = 1f;
        Host.RunSeconds(0.2f);
        // Confirms that the player really runs first, otherwise the final check would pass without
        // anything giving way.
        Assert.True(Player.IsRunning);
        if (busy == "crouched") Events.CrouchRequested.Call();
        if (busy == "jumping") Player.StartJumping();
        for (int i = 0; i < 5; i++)
        {
            // Crouching and jumping are started once, but firing is requested before each frame so
            // that the last one still sees the player busy.
            if (busy == "firing") Events.FireRequested.Call();
            Host.Frame();
        }
        Assert.False(Player.IsRunning);
    }
}

/*
 * Checks the jump out of the aeroplane: what the first jump switches, that repeated or late input
 * changes nothing, and that flown distance alone forces the jump and later removes the aeroplane.
 * Each test begins in the aeroplane that DropHost has loaded. Repeats are caught by comparing the
 * jump position and the event counts before and after the extra input.
 */
using Corelane;
using Engine.Scenes;

namespace Game.Tests.Match.Drop;

public sealed class FlightTests : DropHost
{
    [Fact]
    public void Jumping_again_by_button_or_key_changes_nothing_after_the_first_jump()
    {
        Host.RunSeconds(0.5f);
        var ui = SceneObject.FindComponent<AeroplaneUI>()!;
        ui.OnJumped();
        var jumpedAt = Drop.JumpedPosition;
        Assert.True(Drop.PlayerJumped);
        Assert.False(ui.JumpBtn!.ActiveSelf);
        Assert.True(Drop.DisabledObjects[0].ActiveSelf);
        Assert.True(Parachute.audioSourceLoop!.IsPlaying);
        // The player falls during this half second, so a second jump that stored its position
        // again would give a different value below.
        Host.RunSeconds(0.5f);

        ui.OnJumped();
        Tap(AeroplanGenerator.JumpKey);
        Assert.Equal(jumpedAt, Drop.JumpedPosition);
        Assert.False(Drop.updatePos);
    }

    [Fact]
    public void The_keys_do_nothing_once_the_player_has_landed()
    {
        JumpAndLand();
        int jumps = Count(Events.AeroplaneJumped), openings = Count(Events.ParachuteOpened);
        var camera = Drop._camera!;
        // The camera state is read a moment after the landing, so that changes caused by the
        // landing itself are not put down to the keys.
        Host.RunSeconds(0.2f);
        var cameraState = (camera.cameraPosition, camera.Speed);

        Tap(AeroplanGenerator.JumpKey);
        Tap(AeroplanGenerator.ParachuteKey);

        Assert.Equal(jumps, Count(Events.AeroplaneJumped));
        Assert.Equal(openings, Count(Events.ParachuteOpened));
        Assert.Equal(cameraState, (camera.cameraPosition, camera.Speed));
        Assert.True(Player.Enabled);
    }
}

/// <summary>A fast aeroplane, so the default distances are flown in seconds.</summary>
public sealed class ForcedJumpTests() : DropHost(speed: 250f)
{
    [Fact]
    public void With_the_default_distances_the_jump_is_forced_past_1500_and_the_aeroplane_goes_past_2000()
    {
        var aeroplane = Drop.plan!.GetComponent<Aeroplane>()!;
        Assert.Equal((1500f, 2000f), (aeroplane.ForcedJumpDistance, aeroplane.flyDistance));
        float before = 0f;
        while (!Drop.PlayerJumped)
        {
            // Keeping the distance from before the frame brackets the limit: the last value
            // without a jump is at most 1500, the first with one is above it.
            before = aeroplane.CurrentDistance;
            Host.Frame();
        }
        Assert.True(before <= 1500f && aeroplane.CurrentDistance > 1500f, $"forced between {before} and {aeroplane.CurrentDistance}");
        Assert.True(aeroplane.isJumped);
        Assert.False(aeroplane.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);

        var jumpedAt = Drop.JumpedPosition;
        int announced = Count(Events.AeroplaneJumped);
        Tap(AeroplanGenerator.JumpKey);
        Assert.Equal(jumpedAt, Drop.JumpedPosition);
        Assert.Equal(announced, Count(Events.AeroplaneJumped));

        // Held in a local so the loop keeps asking the same object, whatever the drop manager
        // refers to after the removal.
        var plane = Drop.plan!;
        while (!plane.IsDestroyed)
        {
            before = aeroplane.CurrentDistance;
            Host.Frame();
        }
        Assert.True(before <= 2000f && aeroplane.CurrentDistance > 2000f, $"removed between {before} and {aeroplane.CurrentDistance}");
    }
}

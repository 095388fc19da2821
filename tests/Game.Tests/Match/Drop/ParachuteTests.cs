/*
 * Checks when the parachute opens, that opening and release each run once, and which colliders its
 * cloth keeps. Most tests jump and then disable the player component, so that the position they
 * set is the one the drop manager sees on the next frame. The low-altitude class leaves the player
 * falling, to reach the ground with the parachute still shut.
 */
using System.Numerics;
using Corelane;
using Engine.Physics;
using Engine.Scenes;
using Game.Content.Characters;

namespace Game.Tests.Match.Drop;

public sealed class ParachuteTests : DropHost
{
    /// <summary>Jumps, then holds the player still so the test alone decides where it is.</summary>
    private void JumpAndHold()
    {
        Host.RunSeconds(0.3f);
        Tap(AeroplanGenerator.JumpKey);
        Player.Enabled = false;
    }

    /// <summary>
    /// The limit is exclusive: exactly 100 units below the jump point leaves the parachute shut,
    /// 100.01 opens it. The landing check must switch on in the same frame as the opening.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.01f, true)]
    public void The_parachute_opens_by_itself_only_past_100_units_from_the_jump_point(float beyond, bool opens)
    {
        JumpAndHold();
        Player.Transform.Position = Drop.JumpedPosition - new Vector3(0f, 100f + beyond, 0f);
        Host.Frame();
        Assert.Equal(opens, Drop.ParachuteOpened);
        Assert.Equal(opens, Drop.CheckForLanding);
    }

    [Fact]
    public void Opening_twice_runs_the_opening_once()
    {
        JumpAndHold();
        Drop.OpenParachute();
        Assert.True(Parachute.skRend1!.Enabled);
        Host.RunSeconds(0.5f);
        // The key and a direct call both try to open it again half a second in. The renderer swap
        // is checked just over a second after the first opening, when a restarted sequence would
        // be only about 0.56 s old.
        Tap(AeroplanGenerator.ParachuteKey);
        Parachute.Open();
        Host.RunSeconds(0.56f);
        Assert.False(Parachute.skRend1.Enabled);
        Assert.True(Parachute.skRend2!.Enabled);
        Assert.Equal(0.7f, Parachute.cloth!.Damping);
        Host.RunSeconds(1f);
        Assert.Equal(0.4f, Parachute.cloth.Damping);
        Assert.Equal(1, Count(Events.ParachuteOpened));
    }

    [Fact]
    public void The_parachute_comes_loose_once_and_keeps_only_the_capsules_still_inside()
    {
        JumpAndHold();
        // A trigger capsule on the player layer, first placed inside the parachute's volume and
        // then 50 units away, so it must enter the collider list and leave it again.
        var passing = new SceneObject("PassingCapsule") { Layer = GameLayers.Player };
        passing.Transform.Position = Parachute.Transform.Position + new Vector3(0f, 1f, 0f);
        var capsule = passing.AddComponent<CapsuleCollider>(c => c.IsTrigger = true);
        Host.RunSeconds(0.1f);
        Assert.Contains(capsule, Parachute.colliderList);
        passing.Transform.Position += new Vector3(0f, 0f, 50f);
        Host.RunSeconds(0.1f);
        Assert.DoesNotContain(capsule, Parachute.colliderList);

        Parachute.Drop();
        Assert.Null(Parachute.Transform.Parent);
        Assert.False(Parachute.rBody!.IsKinematic);
        Assert.False(Parachute.audioSourceLoop!.IsPlaying);
        Assert.DoesNotContain(capsule, Parachute.cloth!.CapsuleColliders);
        Assert.Contains(Player.GetComponentInChildren<CapsuleCollider>()!, Parachute.cloth.CapsuleColliders);

        // Used as a mark: if a second release set the damping again, this value would be lost.
        Parachute.cloth.Damping = 0.3f;
        Parachute.Drop();
        Assert.Equal(0.3f, Parachute.cloth.Damping);
        Host.RunSeconds(0.5f);
        Assert.InRange(Parachute.rBody.AngularVelocity.Length(), 0f, ParachuteController.MaxTumble + 0.01f);
    }
}

/// <summary>An aeroplane low enough that a fall without the parachute reaches the ground within 100 units.</summary>
public sealed class LowDropTests() : DropHost(altitude: 60f)
{
    [Fact]
    public void Touching_the_ground_in_free_fall_does_not_end_the_drop()
    {
        Tap(AeroplanGenerator.JumpKey);
        Assert.True(Host.RunUntil(() => Player.IsGrounded, 1000), "the player never reached the ground");
        Host.RunSeconds(1f);
        Assert.False(Drop.ParachuteOpened);
        Assert.True(Drop.isActive);
        Assert.Equal(0, Count(Events.PlayerLanded));
        Assert.False(Referee.IsStartGame);

        // Landing counts only with the parachute open, so opening it while already on the ground
        // ends the drop within the frames of this tap.
        Tap(AeroplanGenerator.ParachuteKey);
        Assert.False(Drop.isActive);
        Assert.Equal(1, Count(Events.PlayerLanded));
    }
}

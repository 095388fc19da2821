/*
 * Follows one drop from the flight to the end of the match, then checks that loading the map again
 * begins afresh. The first test depends on its order, since each stage starts from the state the
 * previous one left. Both finish by requiring an error-free log.
 */
using Engine.Physics;
using Skirmish;

namespace Game.Tests.Match.Drop;

public sealed class WholeDropTests : DropHost
{
    [Fact]
    public void A_drop_goes_from_the_aeroplane_to_the_ground_and_the_clock_ends_the_match()
    {
        Host.RunSeconds(1f);
        Assert.False(Player.Enabled);
        Assert.True(Drop.updatePos);
        Assert.Equal(Drop.plan!.Transform.Position, Player.Transform.Position);
        Assert.Equal(Content.Maps.MatchMap.MatchSeconds, Referee.GameTime);

        Tap(AeroplanGenerator.JumpKey);
        Assert.True(Drop.PlayerJumped);
        Assert.True(Host.RunUntil(() => Drop.ParachuteOpened, 1000), "the parachute never opened");
        // The opening comes in the first frame past 100 units, so the fall measured is slightly
        // more; three units leave room for that frame.
        Assert.InRange(Drop.JumpedPosition.Y - Player.Transform.Position.Y, 100f, 103f);
        Assert.True(Host.RunUntil(() => !Drop.isActive, 1000), "the player never landed");
        Assert.True(Logged("Player Landed"));
        Assert.True(Referee.IsStartGame);
        var torso = Player.GetComponentInChildren<CapsuleCollider>()!;
        Assert.Contains(torso, Parachute.cloth!.CapsuleColliders);

        Host.RunSeconds(4f);
        Assert.True(Player.IsGrounded);
        Assert.InRange(Player.Transform.Position.Y, -0.05f, 0.2f);
        Assert.False(Parachute.SceneObject.ActiveSelf);
        // Four seconds have run since the landing started the clock, so more than three must be
        // gone.
        Assert.True(Referee.GameTime < Content.Maps.MatchMap.MatchSeconds - 3f);

        Referee.GameTime = 1f;
        Host.RunSeconds(1.2f);
        Assert.True(Referee.wonScreen!.ActiveSelf);
        Assert.Empty(Runtime.Logger.Errors);
    }

    [Fact]
    public void Loading_the_map_again_starts_a_fresh_drop_in_a_new_aeroplane()
    {
        JumpAndLand();
        var first = Drop;
        Runtime.Scenes.Load(1);
        Host.RunSeconds(0.5f);
        Assert.NotSame(first, Drop);
        Assert.False(Drop.PlayerJumped);
        Assert.True(Drop.updatePos);
        Assert.Single(Engine.Scenes.SceneObject.FindComponents<Aeroplane>());
        // The static player reference must have moved on to the new scene's player as well.
        Assert.Same(PlayerBehaviour.instance, Player);
        Assert.Empty(Runtime.Logger.Errors);
    }
}

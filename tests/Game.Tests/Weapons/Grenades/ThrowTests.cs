/*
 * Follows a grenade from the player's hand to the ground and checks the path preview shown while
 * aiming. Throwing is driven by two static events: the start request puts a grenade in the hand
 * and shows the path, the finish request lets it go and clears the path. Other tests skip the
 * throw and call Explode or the preview's calculation directly.
 */
using System.Numerics;
using Corelane;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Weapons;
using Game.Tests.Player;
using Skirmish;

namespace Game.Tests.Weapons.Grenades;

/// <summary>The player with the game's grenades on the flat floor.</summary>
public sealed class ThrowTests : CharacterRange
{
    private PlayerGrenadeProjectile Preview => Player.GetComponent<PlayerGrenadeProjectile>()!;
    private LineRenderer PathLine => Preview.lineRenderer!;

    [Fact]
    public void A_grenade_held_past_its_fuse_goes_off_in_the_hand_and_kills_the_player()
    {
        Events.GrenadeStartThrowRequest.Call();
        // The waits end at 4.8 s and 5.2 s, before and after the fuse runs out, with no finish
        // request in between.
        Host.RunSeconds(4.8f);
        Assert.True(Player.IsAlive);
        Assert.NotEmpty(PathLine.Points);

        Host.RunSeconds(0.4f);

        Assert.False(Player.IsAlive);
        Assert.Contains("PlayerDied", Published.Entries);
        Assert.Empty(PathLine.Points);
    }

    /// <summary>
    /// At the game's own settings the player survives at 3 units, a distance at which a soldier
    /// would still be caught.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(3f, true)]
    public void A_blast_kills_the_player_only_within_2_units(float distance, bool survives)
    {
        var grenade = GrenadeTemplate.Template.Instantiate(Player.Transform.Position + new Vector3(distance, 0.1f, 0f), Quaternion.Identity)
            .GetComponent<PlayerGrenade>()!;

        grenade.Explode();

        Assert.Equal(survives, Player.IsAlive);
    }

    [Fact]
    public void A_thrown_grenade_lands_near_the_end_of_the_path_shown_while_aiming()
    {
        Events.GrenadeStartThrowRequest.Call();
        Host.RunSeconds(0.5f);
        var predicted = PathLine.Points[^1];
        // Looked up while the grenade still hangs on the arm; after the throw it is no longer
        // found there.
        var grenade = Player.grenadeSettings.GrenadeArmParent!.SceneObject.GetComponentInChildren<PlayerGrenade>()!;

        Events.GrenadeFinishThrowRequest.Call();
        // The grenade leaves the hand some frames after the request, so the test waits for the
        // flag before it checks the path.
        Assert.True(Host.RunUntil(() => !grenade.isInHand, 100));
        Assert.Empty(PathLine.Points);
        Assert.True(Host.RunUntil(() => grenade.Transform.Position.Y < 0.15f, 200), "the grenade never came down");

        var landed = grenade.Transform.Position;
        // Compared on the ground plane only. The 1.5 units allow for the hand moving during the
        // throw and for the thrown body not following the sampled curve exactly.
        Assert.True(Vector2.Distance(new Vector2(landed.X, landed.Z), new Vector2(predicted.X, predicted.Z)) < 1.5f,
            $"landed at {landed}, the path ended at {predicted}");
    }

    [Fact]
    public void Aimed_at_a_nearby_wall_the_path_is_short_and_ends_on_the_wall()
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 2f, 3f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(10f, 4f, 0.4f));
        // Gives physics a frame to take in the new wall before the path is tested against it.
        Host.Frame();

        var points = Preview.CalculateGrenadePositions(new Vector3(0f, 1.5f, 0f), new Vector3(0f, 7f, 10f));

        Assert.InRange(points.Length, 2, 8);
        // The wall is centred on z = 3 and 0.4 thick, so its near face is at 2.8.
        Assert.Equal(2.8f, points[^1].Z, 0.05f);
    }

    [Fact]
    public void Over_the_edge_of_the_world_the_path_stops_after_the_fuse_time()
    {
        // Starts beyond the floor, where nothing stops the curve and only the time limit ends it.
        var points = Preview.CalculateGrenadePositions(new Vector3(0f, 1.5f, 150f), new Vector3(0f, 7f, 10f));

        // Rounded, since a float quotient just below a whole number would lose a step if it were
        // cut off. The starting point adds one more to the count.
        int steps = (int)MathF.Round(PlayerGrenadeProjectile.MaxPreviewTime / PlayerGrenadeProjectile.timeStep);
        Assert.Equal(steps + 1, points.Length);
        var last = Preview.CalculatePositionInTime(new Vector3(0f, 1.5f, 150f), new Vector3(0f, 7f, 10f), steps * PlayerGrenadeProjectile.timeStep);
        Assert.True(Vector3.Distance(last, points[^1]) < 0.01f, $"{points[^1]} against {last}");
    }
}

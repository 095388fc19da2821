/*
 * Plays each island from the aeroplane to the result, once losing and once winning. Load stores
 * the room size, loads the map and picks an open spot facing a guard; Land takes the player
 * through jump and parachute to that spot. From there either the soldiers act alone until the
 * player dies, or ShootHead kills as many as the room size asks. Frames last 0.02 s, so a limit of
 * 50 frames means one second of game time.
 */
using System.Numerics;
using Corelane;
using Engine.Physics;
using Engine.Scenes;
using Game.Content;
using Game.Content.Islands;
using Game.Content.Opponents;
using Game.Tests.Core;
using Skirmish;

namespace Game.Tests.Opponents;

/// <summary>Whole matches on the two maps, headless: the drop, the soldiers placed at the island's markers, and the end.</summary>
public sealed class IslandMatchTests : StartedGameHost
{
    public static TheoryData<string> Islands => new() { GreenIsland.SceneName, DryIsland.SceneName };

    /// <summary>Where the player is put down in front of a guarding soldier.</summary>
    private const float Ahead = 12f;

    /// <summary>
    /// Opponent bullets that struck the player, counted through the event; it proves that the loss
    /// came with gunfire.
    /// </summary>
    private int _hits;

    public IslandMatchTests() : base(0.02f)
    {
        SceneCatalog.Register(Runtime.Scenes.BuildList);
        GameContent.Register(Runtime);
        StartUp();
        Events.PlayerBulletHit.Subscribe(NoteHit);
    }

    public override void Dispose()
    {
        // Goes before the base clean-up, so the static event no longer holds this test when the
        // game is torn down.
        Events.PlayerBulletHit.Unsubscribe(NoteHit);
        base.Dispose();
    }

    /// <summary>
    /// Looked up on each use, because the instances exist only once an island has been loaded.
    /// </summary>
    private static AeroplanGenerator Drop => AeroplanGenerator.instance!;
    private static PlayerBehaviour Player => Drop._player!;
    private static GameManager Referee => GameManager.instance!;

    [Theory]
    [MemberData(nameof(Islands))]
    public void A_player_who_lands_among_the_soldiers_is_found_and_shot_and_the_match_is_lost(string island)
    {
        var spot = Load(island, roomSize: 30);
        Land(spot);
        // The limit is 5000 frames, or 100 s; the run stops as soon as the player is dead.
        Assert.True(Host.RunUntil(() => !Player.IsAlive, 100 * 50), $"the player still has {Player.hp} after 100 s");

        Assert.True(_hits > 0);
        Assert.True(GameManager.IsGameFinished);
        Assert.False(Referee.wonScreen!.ActiveSelf);
        // Soldiers still alive must have left the fight for their state after the player's death.
        Assert.All(SceneObject.FindComponents<EnemyBehaviour>().Where(e => e.IsAlive()), e => Assert.Same(e.playerDiedState, e.currentState));
        Assert.Empty(Runtime.Logger.Errors);
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void Scripted_shots_that_kill_the_room_size_in_soldiers_win_the_match(string island)
    {
        const int roomSize = 5;
        var spot = Load(island, roomSize);
        Land(spot);
        // Waits up to 8 s until there is one soldier per spawner; the frame after it lets the last
        // one settle into a state before states are counted.
        Assert.True(Host.RunUntil(() => SceneObject.FindComponents<EnemyBehaviour>().Length == Drop.EnemiesSpawners.Length, 400));
        Host.Frame();
        var placed = SceneObject.FindComponents<EnemyBehaviour>();
        int patrolling = placed.Count(s => s.HasWaypoints() && s.currentState == s.patrolState);
        // Multiplying avoids integer division: more than a third must be walking, so 10 of 30
        // fails and 11 passes.
        Assert.True(patrolling * 3 > placed.Length, $"{patrolling} of {placed.Length} soldiers walk a round");
        Assert.Equal(SoldierKinds.All.Count, placed.Select(s => s.Name).Distinct().Count());

        foreach (var soldier in SceneObject.FindComponents<EnemyBehaviour>().Take(roomSize))
        {
            // The bullet is only launched here; the next line gives it up to 20 frames, or 0.4 s,
            // to kill.
            ShootHead(soldier);
            Assert.True(Host.RunUntil(() => !soldier.IsAlive(), 20), $"{soldier.Name} at {soldier.Transform.Position} survived its shot");
        }
        Host.Frame();

        Assert.Equal(roomSize, Drop.killed);
        Assert.True(Referee.wonScreen!.ActiveSelf);
        // A win shows its screen but leaves this flag false, whereas a loss sets it.
        Assert.False(GameManager.IsGameFinished);
        Assert.Empty(Runtime.Logger.Errors);
    }

    /// <summary>Loads the map and finds a spot in the open in front of a marker whose soldier will stand guard there.</summary>
    private Vector3 Load(string island, int roomSize)
    {
        // Stored before the scene loads, so the match starts with this goal.
        Settings.SetInt(BossKeys.RoomSize, roomSize);
        int index = Runtime.Scenes.BuildList.IndexOf(island);
        var plan = ((IslandScene)Runtime.Scenes.BuildList[index]).Plan;
        LoadScene(index);
        var surface = Runtime.Navigation.Surface!;
        // Only markers 1, 3, 5 and so on are tried, since the soldier has to stand guard at the
        // one chosen.
        for (int i = 1; i < plan.EnemyMarkers.Count; i += 2)
        {
            var marker = plan.EnemyMarkers[i];
            var spot = marker + new Vector3(0f, 0f, Ahead);
            // Skips a spot with no walkable surface nearby, or with ground more than 1 m above or
            // below the marker's height.
            if (!surface.SamplePosition(spot, 0.5f, out var onSurface) || MathF.Abs(onSurface.Position.Y - spot.Y) > 1f) continue;
            var eyes = marker + new Vector3(0f, 1.62f, 0.12f);
            // A hit between the soldier's eye height and a point 1 m above the ground means
            // scenery blocks the view, so the player would not be seen there.
            if (Physics.Linecast(eyes, onSurface.Position + Vector3.UnitY, out _, OpponentParts.VisionLayers)) continue;
            return onSurface.Position;
        }
        throw new InvalidOperationException($"no open spot before a guard on {island}");
    }

    /// <summary>Out of the aeroplane, the parachute open, and down a few metres above the spot.</summary>
    private void Land(Vector3 spot)
    {
        // The order matters: the parachute opens after the jump, with a frame between for each
        // step to take effect. Only then is the player moved, leaving just the last 2 m to fall.
        Drop.Jump();
        Host.Frame();
        Drop.OpenParachute();
        Host.Frame();
        Player.Transform.Position = spot + new Vector3(0f, 2f, 0f);
        // The drop turns inactive on landing; the limit is 10 s.
        Assert.True(Host.RunUntil(() => !Drop.isActive, 500), "the player never landed");
    }

    /// <summary>A lethal bullet at the head, from the first side that is clear of the scenery.</summary>
    private static void ShootHead(EnemyBehaviour soldier)
    {
        var head = soldier.Transform.Position + new Vector3(0f, 1.66f, 0f);
        // The four level sides come first and straight above is the last resort.
        foreach (var side in new[] { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY })
        {
            var from = head + side * 1.2f;
            // The first thing on the line must be a head zone, and it must belong to this soldier;
            // a wall, or a neighbour's head, rules the side out.
            if (!Physics.Linecast(from, head, out var hit) || hit.Collider.GetComponent<EnemyDamagableHead>() is null
                || hit.Collider.SceneObject.GetComponentInParent<EnemyBehaviour>() != soldier) continue;
            var bullet = new SceneObject("PlayerBullet");
            // From above, the bullet flies along the Y axis, which cannot also serve as the up
            // vector, so Z takes its place.
            bullet.Transform.SetPositionAndRotation(from, Engine.Maths.LookRotation(-side, side == Vector3.UnitY ? Vector3.UnitZ : Vector3.UnitY));
            bullet.AddComponent<PlayerBullet>(b =>
            {
                b.speed = 200f;
                b.damage = 40f;
                b.lifeTime = 1f;
                b.hitLayers = LayerMask.DefaultRaycastLayers;
            });
            return;
        }
        throw new InvalidOperationException($"{soldier.Name} at {soldier.Transform.Position} cannot be shot from any side");
    }

    private void NoteHit(EnemyBullet bullet) => _hits++;
}

using System.Numerics;
using Corelane;
using Engine.Scenes;
using Game.Content;
using Game.Content.Islands;
using Game.Tests.Core;
using Skirmish;

namespace Game.Tests.Islands;

/// <summary>
/// Whole headless frames of a match in progress on each map allocate nothing once settled: the player on
/// the ground in front of a guard, every soldier placed and at work (patrols, waits, sight, shots at the
/// player, hit markers); and, apart, both vehicles driven round.
/// </summary>
public sealed class IslandFrameAllocationTests : StartedGameHost
{
    private const float Step = 1f / 60f;

    public IslandFrameAllocationTests() : base(Step)
    {
        SceneCatalog.Register(Runtime.Scenes.BuildList);
        GameContent.Register(Runtime);
        StartUp();
    }

    public override void Dispose()
    {
        InputController.VerticalMovement = InputController.HorizontalMovement = 0f;
        base.Dispose();
    }

    private static AeroplanGenerator Drop => AeroplanGenerator.instance!;
    private static PlayerBehaviour Player => Drop._player!;

    [Theory]
    [MemberData(nameof(IslandPlanTests.Islands), MemberType = typeof(IslandPlanTests))]
    public void A_match_on_the_ground_among_the_soldiers_allocates_nothing_once_settled(string island)
    {
        Settings.SetInt(BossKeys.RoomSize, 30);
        int index = Runtime.Scenes.BuildList.IndexOf(island);
        var plan = ((IslandScene)Runtime.Scenes.BuildList[index]).Plan;
        LoadScene(index);
        Drop.Jump();
        Host.Frame();
        Drop.OpenParachute();
        Host.Frame();
        Player.Transform.Position = OpenSpotBeforeAGuard(plan) + new Vector3(0f, 2f, 0f);
        Assert.True(Host.RunUntil(() => !Drop.isActive, 500), "the player never landed");
        // Shots land but never kill: the match goes on under fire.
        Assert.True(Host.RunUntil(() =>
        {
            Player.hp = PlayerBehaviour.MaxHP;
            return SceneObject.FindComponents<EnemyBehaviour>().Length == Drop.EnemiesSpawners.Length;
        }, 60 * 120), "the soldiers were not all placed");
        int hits = 0;
        void NoteHit(EnemyBullet bullet) => hits++;
        Events.PlayerBulletHit.Subscribe(NoteHit);
        try
        {
            // Long enough under fire for the pools (bullets, marks, hit markers) to hold what the fight needs.
            for (int i = 0; i < 15 * 60; i++)
            {
                Player.hp = PlayerBehaviour.MaxHP;
                Host.Frame();
            }

            // Short rounds: a soldier's change of mind (a new path, a burst of blood) may still allocate now and then.
            long bytes = Allocations.SettledBytes(() =>
            {
                for (int i = 0; i < 10; i++)
                {
                    Player.hp = PlayerBehaviour.MaxHP;
                    Host.Frame();
                }
            }, rounds: 5);

            Assert.Equal(0, bytes);
            Assert.True(hits > 0, "no soldier fired at the player");
            Assert.True(Player.IsAlive);
        }
        finally
        {
            Events.PlayerBulletHit.Unsubscribe(NoteHit);
        }
    }

    [Theory]
    [MemberData(nameof(IslandPlanTests.Islands), MemberType = typeof(IslandPlanTests))]
    public void Driving_both_vehicles_round_allocates_nothing_once_settled(string island)
    {
        LoadScene(Runtime.Scenes.BuildList.IndexOf(island));
        SceneObject.FindComponent<DesktopInput>()!.Enabled = false;
        var vehicles = SceneObject.FindComponents<Vehicle>(includeInactive: true);
        foreach (var vehicle in vehicles)
        {
            vehicle.SceneObject.SetActive(true);
            vehicle.PlayerGetIn();
        }
        InputController.VerticalMovement = 0.8f;
        InputController.HorizontalMovement = 0.4f;
        Host.RunSeconds(5f);
        var start = vehicles.Select(v => v.Transform.Position).ToArray();

        long bytes = Allocations.SettledBytes(() => Host.RunFrames(30));

        Assert.Equal(0, bytes);
        for (int i = 0; i < vehicles.Length; i++)
            Assert.True(Vector3.Distance(start[i], vehicles[i].Transform.Position) > 3f, $"{vehicles[i].Name} stood still");
    }

    /// <summary>A spot on the walkable surface in front of a marker whose soldier will stand guard there.</summary>
    private Vector3 OpenSpotBeforeAGuard(Game.Content.Maps.MapPlan plan)
    {
        var surface = Runtime.Navigation.Surface!;
        for (int i = 1; i < plan.EnemyMarkers.Count; i += 2)
        {
            var spot = plan.EnemyMarkers[i] + new Vector3(0f, 0f, 12f);
            if (surface.SamplePosition(spot, 0.5f, out var onSurface) && MathF.Abs(onSurface.Position.Y - spot.Y) < 1f)
                return onSurface.Position;
        }
        throw new InvalidOperationException("no open spot before a guard");
    }
}

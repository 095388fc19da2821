using System.Numerics;
using Engine.Input;
using Engine.Navigation;
using Engine.Overlay;
using Engine.Scenes;
using Game.Content;
using Game.Content.Islands;
using Game.Content.Maps;
using Game.Tests.Core;
using Skirmish;

namespace Game.Tests.Islands;

/// <summary>
/// A whole match on each map scene as the game ships it, played with scripted keys or the flight buttons:
/// the aeroplane, the jump over land, the fall, the canopy, the landing, the loot and the soldiers, the
/// clock and the result. Frames are long (the engine's longest) so the drop stays quick to play.
/// </summary>
public sealed class MapDropTests : StartedGameHost
{
    private const float LongFrame = 0.1f;
    private const float ParachuteSink = 15f;

    private readonly ScriptedInput _input = new();

    public MapDropTests() : base(LongFrame)
    {
        SceneCatalog.Register(Runtime.Scenes.BuildList);
        GameContent.Register(Runtime);
        Runtime.Input.Source = _input;
        StartUp();
    }

    public static TheoryData<string, bool> Maps => new()
    {
        { GreenIsland.SceneName, false },
        { DryIsland.SceneName, true },
    };

    private static AeroplanGenerator Drop => AeroplanGenerator.instance ?? throw new InvalidOperationException("no drop manager");
    private static PlayerBehaviour Player => Drop._player ?? throw new InvalidOperationException("no player");
    private static GameManager Referee => GameManager.instance ?? throw new InvalidOperationException("no referee");

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_match_plays_from_the_aeroplane_over_the_island_to_the_result_of_the_clock(string map, bool buttons)
    {
        int index = Runtime.Scenes.BuildList.IndexOf(map);
        var scene = (IslandScene)Runtime.Scenes.BuildList[index];
        var plan = scene.Plan;
        var terrain = scene.Site.Terrain;
        LoadScene(index);
        Host.RunSeconds(1f);

        Assert.False(Player.Enabled);
        Assert.Equal($"存活 {plan.EnemyMarkers.Count} | 已击败 0", Drop.StatusText!.Content);
        var aeroplane = Drop.plan!.Transform;
        // Out over the sea at first; jump once well inland, with hills below rather than the beach.
        Assert.False(terrain.IsLand(aeroplane.Position.X, aeroplane.Position.Z));
        Assert.True(Host.RunUntil(() => terrain.IsLand(aeroplane.Position.X, aeroplane.Position.Z, 8f), 600), "the aeroplane never came over the island");
        Host.RunSeconds(3f);
        Assert.False(Drop.PlayerJumped);
        Assert.True(Vector3.Distance(Player.Transform.Position, aeroplane.Position) < 1f, "the player lags behind the aeroplane");

        Jump(buttons);
        Assert.True(Drop.PlayerJumped);
        Assert.True(Player.Enabled);
        // Confirmed by its button, or gone with a jump by key: the objective box never stays over the fall.
        Assert.False(TipBox.instance!.SceneObject.ActiveInHierarchy, "the objective box is still up after the jump");
        Host.RunSeconds(2f);
        Assert.False(Drop.ParachuteOpened);
        Assert.True(Player.Transform.Position.Y < Drop.JumpedPosition.Y - 5f, "the player does not fall");
        OpenParachute(buttons);
        Assert.True(Drop.ParachuteOpened);
        Assert.True(Drop.CheckForLanding);

        Assert.True(Host.RunUntil(() => !Drop.isActive, 600), "the player never landed");
        var landedAt = Player.Transform.Position;
        Assert.True(landedAt.Y > plan.SeaLevel, $"the player landed in the sea at {landedAt}");
        Assert.True(Referee.IsStartGame);
        var guns = SceneObject.FindComponents<WeaponPickUp>();
        Assert.Equal(plan.WeaponMarkers.Count, guns.Length);
        foreach (var marker in plan.WeaponMarkers)
            Assert.Contains(guns, g => Flat(g.Transform.Position - marker) < 0.5f && MathF.Abs(g.Transform.Position.Y - marker.Y) < 0.6f);
        Assert.Empty(Drop.Enemies);

        float clockAtLanding = Referee.GameTime;
        Host.RunSeconds(AeroplanGenerator.EnemyDelay - 0.2f);
        Assert.Empty(Drop.Enemies);
        var standing = Player.Transform.Position;
        // A wait shorter than a frame lasts a frame: one soldier a frame here. Each is checked as it comes,
        // at its marker and on the walkable surface, before it starts on its round or after the player.
        var surface = Runtime.Navigation.Surface!;
        var placed = new HashSet<EnimySpawner>();
        float placing = 0.2f + plan.EnemyMarkers.Count * MathF.Max(AeroplanGenerator.EnemyInterval, LongFrame) + 0.5f;
        for (float t = 0f; t < placing; t += LongFrame)
        {
            int before = Drop.Enemies.Count;
            Host.Frame();
            for (int i = before; i < Drop.Enemies.Count; i++)
            {
                var marker = Drop.EnemiesSpawners[i];
                Assert.True(placed.Add(marker), $"a second soldier at {marker.Transform.Position}");
                var soldier = Drop.Enemies[i];
                var agent = soldier.GetComponent<NavAgent>()!;
                var at = marker.Transform.Position;
                Assert.True(Flat(soldier.Transform.Position - at) < 0.3f, $"the soldier for {at} stands at {soldier.Transform.Position}");
                Assert.True(agent.IsOnSurface, $"the soldier at {at} is off the walkable surface");
                Assert.True(Vector3.Distance(agent.NextPosition, at) < 0.35f, $"the soldier at {at} was put at {agent.NextPosition}");
                Assert.True(surface.SamplePosition(soldier.Transform.Position, 0.35f, out _), $"the soldier at {at} stands off the surface");
            }
        }

        Assert.True(Player.IsGrounded, "the player is not standing");
        // The last sink of the canopy goes a frame's worth into the slope, and the body comes out of it downhill.
        Assert.True(Flat(standing - landedAt) < ParachuteSink * LongFrame * 1.5f, $"landed at {landedAt}, stood at {standing}");
        Assert.True(Vector3.Distance(standing, Player.Transform.Position) < 0.05f, $"stood at {standing}, slid to {Player.Transform.Position}");
        Assert.True(Referee.GameTime < clockAtLanding - 5f, "the match clock is not running");
        Assert.Equal(plan.EnemyMarkers.Count, Drop.Enemies.Count);
        Assert.Equal(plan.EnemyMarkers.Count, placed.Count);
        Assert.All(Drop.Enemies, e => Assert.NotNull(e.GetComponent<EnemyRadarableObject>()!.Marker));

        // The rest of the match would be five minutes of standing about: leave it a second.
        Referee.GameTime = 1f;
        Host.RunSeconds(1.5f);
        Assert.True(Referee.wonScreen!.ActiveSelf, "the clock ran out without a result");
        Assert.Empty(Runtime.Logger.Errors);
    }

    /// <summary>Straight out of the aeroplane at the start, out over the sea short of the shore.</summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void A_jump_over_the_open_sea_comes_down_in_the_shallows_and_wades(string map, bool buttons)
    {
        int index = Runtime.Scenes.BuildList.IndexOf(map);
        var plan = ((IslandScene)Runtime.Scenes.BuildList[index]).Plan;
        LoadScene(index);
        Host.RunSeconds(0.5f);
        Jump(buttons);

        Assert.True(Host.RunUntil(() => !Drop.isActive, 600), "the player never came down");
        Host.RunSeconds(1f);
        Assert.True(Player.IsGrounded);
        Assert.InRange(Player.Transform.Position.Y, plan.SeaLevel - MatchMap.WadingDepth - 0.1f, plan.SeaLevel - MatchMap.WadingDepth + 0.1f);
        Assert.True(Referee.IsStartGame);
        Assert.Empty(Runtime.Logger.Errors);
    }

    private void Jump(bool buttons)
    {
        if (buttons)
        {
            if (TipBox.instance is { SceneObject.ActiveSelf: true } objective) Click(objective.OkBtn!.SceneObject);
            Click(FlightButtons.JumpBtn!);
        }
        else Tap(AeroplanGenerator.JumpKey);
    }

    private void OpenParachute(bool buttons)
    {
        if (buttons) Click(FlightButtons.ParachuteBtn!);
        else Tap(AeroplanGenerator.ParachuteKey);
    }

    private static AeroplaneUI FlightButtons => SceneObject.FindComponent<AeroplaneUI>() ?? throw new InvalidOperationException("no flight buttons");

    private void Tap(Key key)
    {
        _input.Press(key);
        Host.Frame();
        _input.Release(key);
        Host.Frame();
    }

    /// <summary>A finger on the middle of a button, where the screen shows it (touches count from the top); the mouse pointer is locked in play.</summary>
    private void Click(SceneObject button)
    {
        var bounds = button.GetComponent<RectLayout>()!.Placement.ScreenBounds;
        var middle = new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f);
        var point = new Vector2(middle.X, Runtime.Overlay.ScreenSize.Y - middle.Y);
        _input.TouchDown(1, point);
        Host.Frame();
        _input.TouchUp(1);
        Host.Frame();
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}

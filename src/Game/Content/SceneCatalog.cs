using Engine.Scenes;
using Game.Content.Arena;
using Game.Content.Demo;
using Game.Content.Home;
using Game.Content.Islands;
using Game.Content.MatchTest;
using Game.Content.Range;

namespace Game.Content;

/// <summary>The game's scenes in build order, each with a line saying what it is. The home scene is index 0.</summary>
public static class SceneCatalog
{
    private static readonly (Func<SceneRecipe> Create, string Name, string About)[] Scenes =
    [
        (() => new HomeScene(), HomeScene.SceneName, "the home screen: profile, coins, characters, shop, settings, the maps and the lobby into a match, and this list of scenes"),
        (IslandScene.Green, GreenIsland.SceneName, "a match on the green island: farms, a harbour and a hill village; jump from the aeroplane (J), open the parachute (O), land and fight"),
        (IslandScene.Dry, DryIsland.SceneName, "a match on the dry island: a town, a military base on a rise, a quarry and an oasis; J jumps, O opens the parachute"),
        (() => new MatchTestScene(), MatchTestScene.SceneName, "a match without a map: the referee, its clock, victory and death screens, buttons that stand in for the fight"),
        (() => new DemoScene(), DemoScene.SceneName, "the look of the game in one view: island, sea, village, a soldier, smoke and bullet holes"),
        (() => new RangeScene(), RangeScene.SceneName, "the practice range: walk (WASD, mouse), pick up the seven guns and shoot targets, crates and walls"),
        (() => new ArenaScene(), ArenaScene.SceneName, "the arena: a walled yard with cover where waves of soldiers and zombies come at you, each after the last is down; the guns lie at your feet"),
    ];

    /// <summary>Each scene's name and what it is, in build order.</summary>
    public static IReadOnlyList<(string Name, string About)> Guide { get; } = Scenes.Select(s => (s.Name, s.About)).ToArray();

    /// <summary>Adds the scenes to the build list; the host does this at start-up.</summary>
    public static void Register(BuildList buildList)
    {
        foreach (var scene in Scenes)
            buildList.Add(scene.Create());
    }
}

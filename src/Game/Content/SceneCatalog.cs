using Engine.Scenes;
using Game.Content.Demo;
using Game.Content.Home;
using Game.Content.Islands;
using Game.Content.MatchTest;
using Game.Content.Range;

namespace Game.Content;

/// <summary>The game's scenes in build order; the host registers them at start-up. The home scene is index 0.</summary>
public static class SceneCatalog
{
    public static void Register(BuildList buildList)
    {
        buildList.Add(new HomePlaceholderScene());
        buildList.Add(IslandScene.Green());
        buildList.Add(IslandScene.Dry());
        buildList.Add(new MatchTestScene());
        buildList.Add(new DemoScene());
        buildList.Add(new RangeScene());
    }
}

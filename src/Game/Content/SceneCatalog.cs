using Engine.Scenes;
using Game.Content.Demo;

namespace Game.Content;

/// <summary>The game's scenes in build order; the host registers them at start-up.</summary>
public static class SceneCatalog
{
    public static void Register(BuildList buildList)
    {
        buildList.Add(new DemoScene());
    }
}

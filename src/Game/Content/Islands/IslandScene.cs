using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Maps;
using Game.Content.Shared;

namespace Game.Content.Islands;

/// <summary>
/// A map scene: an island's scenery, its walkable surface baked with the sea left out (on a worker thread:
/// nobody walks it before the drop), and the match machinery laid over it from the island's plan.
/// </summary>
public sealed class IslandScene : SceneRecipe
{
    /// <summary>The bake of a map: the engine's agent on cells a little coarser for the size of an island (at 0.5 m some turned doorways close).</summary>
    public static NavBakeSettings BakeSettings(MapPlan plan) => new() { CellSize = 0.45f, WaterLevel = plan.SeaLevel };

    private readonly Func<IslandLayout> _layout;
    private IslandSite? _site;

    private IslandScene(string name, Func<IslandLayout> layout) : base(name) => _layout = layout;

    public static IslandScene Green() => new(GreenIsland.SceneName, GreenIsland.Layout);
    public static IslandScene Dry() => new(DryIsland.SceneName, DryIsland.Layout);

    /// <summary>What the island hands the match machinery; the same every time.</summary>
    public MapPlan Plan => Site.Plan;

    internal IslandSite Site => _site ??= new IslandSite(_layout());

    public override void Prepare(IProgress<float> progress) => _ = Site;

    public override void Build(Scene scene)
    {
        var runtime = Runtime.Require();
        SetLighting(runtime.Rendering.LightingOf(scene));
        // Baked from the scenery's own colliders: the scene's objects only come alive once it is built.
        var scenery = IslandScenery.Build(Site);
        // Everything built so far stands still: it is merged and cut into cells for drawing.
        SceneryKit.StandStill(scene, 0);
        runtime.Navigation.BakeInBackground(scenery.Obstacles, BakeSettings(Plan));
        MatchMap.Build(scene, Plan);
    }

    private static void SetLighting(Lighting lighting)
    {
        Daylight.Apply(lighting, new Vector3(0.35f, -0.75f, 0.55f), 1.0f, 0.62f, 120f, 1400f);
    }
}

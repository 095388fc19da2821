using Corelane;
using Engine.Scenes;

namespace Game.Tests.Core;

/// <summary>
/// A test engine on which the framework's start-up has run. Content the start-up reads (templates,
/// settings assets, scenes) goes into the runtime before <see cref="StartUp"/>.
/// </summary>
public abstract class StartedGameHost : GameTestHost
{
    protected StartedGameHost(float frameTime = 0.02f) : base(frameTime) { }

    protected void StartUp()
    {
        AutoLoader.LoadAutoLoadableObjects();
        AutoLoader.PrepareRuntime(Runtime);
    }

    /// <summary>Adds empty scenes to the build list.</summary>
    protected void AddScenes(params string[] names)
    {
        foreach (var name in names) Runtime.Scenes.BuildList.Add(new DelegateSceneRecipe(name, static _ => { }));
    }

    protected void LoadScene(int buildIndex)
    {
        Runtime.Scenes.Load(buildIndex);
        Host.Frame();
    }
}

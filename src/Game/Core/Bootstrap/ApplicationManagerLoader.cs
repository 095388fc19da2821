/*
 * Registers a set-up from its static constructor, so each runtime AutoLoader prepares gets one
 * scene object that carries an ApplicationManager.
 */
using Engine.Scenes;

namespace Corelane;

/// <summary>Creates the persistent <see cref="ApplicationManager"/> at start-up.</summary>
public sealed class ApplicationManagerLoader : IAutoLoadable
{
    public const string ObjectName = "ApplicationManager";

    static ApplicationManagerLoader() =>
        AutoLoader.ForEachRuntime(static _ => new SceneObject(ObjectName).AddComponent<ApplicationManager>());

    private ApplicationManagerLoader() { }
}

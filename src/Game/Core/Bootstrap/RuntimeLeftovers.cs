using Engine;
using Engine.Logging;
using Engine.Scenes;
using Skirmish;

namespace Corelane;

/// <summary>
/// Clears what the game keeps in statics when the runtime it belongs to ends, so that the next runtime
/// of the process (a restart, the next test) starts clean: the referee's instance and flags, the
/// player's instance, the pools and settings assets filled from that runtime, and bus subscriptions
/// of its components. The event catalogue itself and the handlers of static methods stay.
/// </summary>
public sealed class RuntimeLeftovers : IAutoLoadable
{
    static RuntimeLeftovers() => Runtime.Ending += Clear;

    private RuntimeLeftovers() { }

    private static void Clear(Runtime runtime)
    {
        if (GameManager.instance is null || BelongsTo(GameManager.instance, runtime))
        {
            GameManager.instance = null;
            GameManager.IsGamePaused = false;
            GameManager.IsGameFinished = false;
        }
        if (BelongsTo(PlayerBehaviour.instance, runtime)) PlayerBehaviour.instance = null;
        if (AutoLoader.ForgetPrepared(runtime))
        {
            PoolsManager.pools = new();
            ScriptableManager.scriptables = new();
        }
        var events = EventCatalogue.ForgetSubscribersOf(runtime);
        if (events.Count > 0)
            Log.Warning($"Events: ended objects were still subscribed to {string.Join(", ", events)}; their subscriptions are removed");
    }

    private static bool BelongsTo(Component? component, Runtime runtime) => component?.SceneObject?.Runtime == runtime;
}

/*
 * Checks what static game state does when a runtime ends: match flags, pools and event
 * subscriptions must not reach the next runtime, yet ending one runtime must not clear what
 * belongs to another that is still live. Each test starts its hosts through StartedHost and ends
 * them by disposal.
 */
using Corelane;
using Engine;
using Engine.Scenes;
using Engine.Storage;

namespace Game.Tests.Core;

public sealed class RuntimeLeftoversTests
{
    private sealed class Listener : Component
    {
        public int Heard;
        public void Hear() => Heard++;
    }

    private sealed class Barrel : PoolableElement;

    /// <summary>
    /// Content has to be added before the loader prepares the runtime, because pools are built from
    /// it then. The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost StartedHost(Action<Runtime>? content = null)
    {
        var host = new HeadlessHost();
        host.Runtime.Settings = new MemorySettingsStore();
        content?.Invoke(host.Runtime);
        AutoLoader.LoadAutoLoadableObjects();
        AutoLoader.PrepareRuntime(host.Runtime);
        return host;
    }

    [Fact]
    public void A_runtime_that_ends_leaves_no_match_flags_pools_or_subscriptions_to_the_next()
    {
        // Taken before any host starts, so the later comparison does not assume that the static
        // event begins with no subscribers.
        int subscribers = Events.PlayerDied.SubscriberCount;
        Listener listener;
        using (StartedHost(r => r.Resources.Add("Props/Barrel", PoolableTemplate.Of<Barrel>(new Template("barrel", o => o.AddComponent<Barrel>())))))
        {
            Assert.NotEmpty(PoolsManager.pools);
            listener = new SceneObject("listener").AddComponent<Listener>();
            Events.PlayerDied += listener.Hear;
            GameManager.IsGamePaused = true;
            GameManager.IsGameFinished = true;
        }

        using var next = StartedHost();
        // The listener belonged to the ended runtime; had its subscription survived, this call
        // would raise Heard to 1.
        Events.PlayerDied.Call();

        Assert.Equal(0, listener.Heard);
        Assert.Equal(subscribers, Events.PlayerDied.SubscriberCount);
        Assert.False(GameManager.IsGamePaused || GameManager.IsGameFinished);
        Assert.Empty(PoolsManager.pools);
    }

    [Fact]
    public void Another_runtime_ending_leaves_the_live_one_its_referee()
    {
        using var live = StartedHost();
        var referee = new SceneObject("referee").AddComponent<GameManager>();
        GameManager.IsGamePaused = true;

        StartedHost().Dispose();
        // A second runtime was started and ended in between, so the live one is made current again
        // before the static state is read.
        live.Runtime.MakeCurrent();

        Assert.Same(referee, GameManager.instance);
        Assert.True(GameManager.IsGamePaused);
    }
}

using Engine;
using Engine.Storage;

namespace Game.Tests;

/// <summary>A headless engine with a fresh in-memory settings store of its own.</summary>
public class GameTestHost : IDisposable
{
    protected GameTestHost(float frameTime = 0.02f)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        Host.Runtime.Settings = Settings;
    }

    protected HeadlessHost Host { get; }
    protected Runtime Runtime => Host.Runtime;
    protected MemorySettingsStore Settings { get; } = new();

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}

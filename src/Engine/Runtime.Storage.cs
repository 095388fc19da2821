using Engine.Storage;

namespace Engine;

public sealed partial class Runtime
{
    /// <summary>The installation's stored settings; the host opens the real store, tests keep this one in memory.</summary>
    public ISettingsStore Settings { get; set; } = new MemorySettingsStore();
}

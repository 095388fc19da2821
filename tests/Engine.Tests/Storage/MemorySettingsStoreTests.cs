using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class MemorySettingsStoreTests : SettingsStoreContract
{
    private readonly MemorySettingsStore _store = new();

    protected override ISettingsStore Store => _store;

    // Memory lasts as long as the store itself: reopening is keeping it.
    protected override void Reopen() { }
}

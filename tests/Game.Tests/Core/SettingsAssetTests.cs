/*
 * Covers how start-up collects settings assets from the resources and how ScriptableManager finds
 * them by type. Assets are added before StartUp, at differing depths under Settings; lookup then
 * returns the same object that was added, or null for a type with no asset.
 */
using Corelane;

namespace Game.Tests.Core;

public sealed class SettingsAssetTests : StartedGameHost
{
    private sealed class LootTable : AutoLoadableScriptable;
    private sealed class Balance : AutoLoadableScriptable;
    private sealed class Unlisted : AutoLoadableScriptable;

    [Fact]
    public void Assets_are_found_by_their_exact_type_and_an_unlisted_type_finds_nothing()
    {
        var loot = new LootTable();
        var balance = new Balance();
        Runtime.Resources.Add("Settings/Loot", loot);
        Runtime.Resources.Add("Settings/Deep/Balance", balance);
        StartUp();

        Assert.Same(loot, ScriptableManager.Get<LootTable>());
        Assert.Same(balance, ScriptableManager.Get<Balance>());
        Assert.Null(ScriptableManager.Get<Unlisted>());
    }

    [Fact]
    public void Two_assets_of_one_type_abort_the_start_up()
    {
        Runtime.Resources.Add("Settings/LootA", new LootTable());
        Runtime.Resources.Add("Settings/LootB", new LootTable());

        // StartUp is passed uncalled so that it runs inside the assertion; the second LootTable
        // makes it throw.
        Assert.Throws<ArgumentException>(StartUp);
    }
}

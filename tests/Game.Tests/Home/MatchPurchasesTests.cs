/*
 * Checks that what was bought or rebound in the menus takes effect in a match on the green island.
 * Each test writes settings or a key binding first and then calls LoadMap, since the home scene is
 * skipped and the map is meant to find those values when it starts. The results are read from the
 * ShopItemInGame components and the aeroplane in the loaded scene.
 */
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Islands;
using Game.Content.Shared;
using Skirmish;

namespace Game.Tests.Home;

public sealed class MatchPurchasesTests : IDisposable
{
    /// <summary>
    /// Starting without the home scene lets a test prepare the settings before any scene is loaded.
    /// </summary>
    private readonly HomeHost _home = new(loadHome: false);

    public void Dispose() => _home.Dispose();

    private void LoadMap()
    {
        _home.Runtime.Scenes.Load(GreenIsland.SceneName);
        _home.Host.Frame();
        _home.Host.Frame();
    }

    [Fact]
    public void A_bought_gun_lies_in_the_match_and_an_unbought_one_does_not()
    {
        _home.Settings.SetInt(ShopKeys.Ownership(ShopCatalogue.GunPrefix, 2), 1);
        LoadMap();

        var items = SceneObject.FindComponents<ShopItemInGame>().Where(i => i.ShopPrefsPrefix == ShopCatalogue.GunPrefix).ToArray();
        Assert.Equal(ShopCatalogue.Guns.Count, items.Length);
        // Each gun of the catalogue has an item in the map; the first object of the one with index
        // 2 is switched on and those of the others stay off.
        Assert.All(items, item => Assert.Equal(item.ProductIndexFromShop == 2, item.ObjectsToEnable[0].ActiveSelf));
    }

    [Fact]
    public void A_bought_paint_job_covers_its_vehicle_and_a_value_of_2_does_not()
    {
        _home.Settings.SetInt(ShopKeys.Ownership(ShopCatalogue.SkinPrefix, 0), 1);
        _home.Settings.SetInt(ShopKeys.Ownership(ShopCatalogue.SkinPrefix, 1), 2);
        LoadMap();

        var skins = SceneObject.FindComponents<ShopItemInGame>().Where(i => i.ShopPrefsPrefix == ShopCatalogue.SkinPrefix)
            .OrderBy(i => i.ProductIndexFromShop).ToArray();
        // Skin 0 was stored as 1 and has its texture; skin 1 was stored as 2, which the match does
        // not accept as bought, so its material stays bare.
        Assert.NotNull(skins[0].material[0].Texture);
        Assert.Null(skins[1].material[0].Texture);
        Assert.Empty(_home.Runtime.Logger.Errors);
    }

    [Fact]
    public void A_rebound_key_leaves_the_aeroplane()
    {
        Assert.True(KeyBindings.TryBind(KeyBindings.LeavePlane, Key.U, out _));
        LoadMap();
        // After the rebinding J must leave the player aboard, and U must make the jump.
        _home.Tap(Key.J);
        Assert.False(AeroplanGenerator.instance!.PlayerJumped);
        _home.Tap(Key.U);
        Assert.True(AeroplanGenerator.instance.PlayerJumped);
    }
}

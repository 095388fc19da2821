/*
 * Walks through the quick and the classic menus as a player would, by pressing labels on the real
 * home screen until the chosen island is the active scene. Both routes pick the SMG and the dry
 * island, but the quick one asks for the gun first and the classic one for the location. The gun
 * travels in SaveLoad.WeaponTag and, in the classic route, the map in
 * LocationPreview.DowndloadedScene.
 */
using Engine.Input;
using Game.Content.Home;
using Skirmish;

namespace Game.Tests.Home;

/// <summary>The quick and the classic menus, each opened from the home screen and played to their end.</summary>
public sealed class OtherMenusTests : IDisposable
{
    private readonly HomeHost _home = new();

    public void Dispose() => _home.Dispose();

    [Fact]
    public void The_quick_menus_go_from_the_home_screen_to_a_gun_a_map_and_the_match()
    {
        _home.Click(MainScreen.QuickLabel);
        Assert.True(_home.IsShown("QuickMenu"));
        _home.Host.RunSeconds(0.5f);
        _home.Click(QuickMenus.PlayLabel);
        Assert.True(_home.IsShown("QuickWeapon"));
        // One step forward from the first gun; the tag is stored by the arrow press itself, before
        // Play is pressed.
        _home.Click(">");
        Assert.Equal("SMG", SaveLoad.WeaponTag);
        _home.Click(QuickMenus.PlayLabel);
        Assert.True(_home.IsShown("QuickLocation"));
        // One step back from the location the panel opens with leads to the dry island, the scene
        // awaited at the end.
        _home.Click("<");
        Assert.Contains("旱岛", _home.TextOf("LocationInfo"));
        _home.Click(QuickMenus.PlayLabel);

        Assert.True(_home.IsShown("QuickDownloading"));
        Assert.True(_home.Host.RunUntilLoaded(() => _home.ActiveScene == Game.Content.Islands.DryIsland.SceneName));
    }

    [Fact]
    public void Leaving_the_quick_menus_hides_their_panels_and_the_gun_models()
    {
        _home.Click(MainScreen.QuickLabel);
        _home.Host.RunSeconds(0.5f);
        _home.Click(QuickMenus.PlayLabel);
        // One Escape from the second panel leads straight to the home screen, not back to the
        // first panel.
        _home.Tap(Key.Escape);

        Assert.True(_home.IsShown("HomeScreen"));
        Assert.False(_home.IsShown("QuickWeapon"));
        // The gun models are drawn as meshes of their own, so hiding the panels is not enough: no
        // renderer of either gun may be found after leaving.
        Assert.DoesNotContain(Engine.Scenes.SceneObject.FindComponents<Engine.Rendering.MeshRenderer>(), r => r.Name == "SMG" || r.Name == "Pistol");
    }

    [Fact]
    public void The_classic_menus_go_from_their_home_through_a_location_and_a_gun_to_the_match()
    {
        _home.Click(MainScreen.PreviewLabel);
        _home.Host.Frame();
        Assert.True(_home.IsShown("PreviewHome"));
        _home.Click(PreviewMenus.StartLabel);
        Assert.True(_home.IsShown("PreviewLocations"));
        _home.Click(">");
        _home.Click("选择");
        // 2 is the scene index carried by the second location; the last check shows that it leads
        // to the dry island.
        Assert.Equal(2, LocationPreview.DowndloadedScene);
        Assert.True(_home.IsShown("PreviewWeapons"));
        _home.Click(">");
        _home.Click(PreviewMenus.StartLabel);

        Assert.Equal("SMG", SaveLoad.WeaponTag);
        Assert.True(_home.Host.RunUntilLoaded(() => _home.ActiveScene == Game.Content.Islands.DryIsland.SceneName));
    }
}

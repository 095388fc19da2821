using Engine.Resources;
using Engine.Scenes;
using Game.Content.Weapons;
using Skirmish;

namespace Game.Content.Hud;

/// <summary>
/// The HUD of a match scene and what the player steers with: keyboard and mouse with the desktop wheel,
/// or, with the touch setting on, the on-screen controls alone (the mouse free to act as a finger).
/// HUD and controls draw below the scene's own screen, so the flight's buttons and the results stay on top.
/// </summary>
public static class PlayerControls
{
    public readonly record struct Pieces(SceneObject Hud, TouchControls.Pieces? Touch);

    public static Pieces Build(ResourceStore resources)
    {
        var icons = resources.Load<WeaponIcons>(WeaponContent.WeaponIconsPath);
        bool touch = TouchSetting.IsOn;
        var hud = MatchHud.Build(icons, desktopWheel: !touch, sortOrder: -2);
        if (!touch)
        {
            new SceneObject("Input") { Tag = Tags.InputController }.AddComponent<DesktopInput>();
            return new Pieces(hud, null);
        }
        return new Pieces(hud, TouchControls.Build(icons, sortOrder: -1));
    }
}

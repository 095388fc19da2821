using System.Numerics;
using Engine.Overlay;
using Engine.Scenes;
using Skirmish;

namespace Game.Content.Hud;

/// <summary>The stored choice of the on-screen controls on the desktop, and its switch on the pause screen.</summary>
public static class TouchSetting
{
    public const string Label = "触屏操作 Touch controls (下局生效 next match)";

    /// <summary>Off unless switched on: the desktop plays with keyboard and mouse.</summary>
    public static bool IsOn => SaveLoad.IsTouchControls;

    public static void Toggle(Transform panel)
    {
        var toggle = OverlayBuilder.Toggle(panel, "TouchControls", Label, new Vector2(0.5f, 0f), new Vector2(0f, 120f), 520f, SaveLoad.IsTouchControls);
        toggle.SceneObject.Layer = Corelane.Base.UiLayer;
        toggle.OnValueChanged.AddListener(on => SaveLoad.IsTouchControls = on);
    }
}

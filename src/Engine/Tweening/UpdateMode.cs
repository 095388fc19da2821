namespace Engine.Tweening;

/// <summary>Which frame time drives a tween.</summary>
public enum UpdateMode
{
    /// <summary>Scaled frame time: stops while the game's time scale is 0.</summary>
    Scaled,

    /// <summary>Unscaled frame time: runs on while the game is paused (menus, overlays).</summary>
    Unscaled,
}

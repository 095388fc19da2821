using Engine.Scenes;

namespace Engine.Input;

/// <summary>
/// While its object is active the cursor is free and shown, whatever lock the game asked for: a modal box or a
/// full-screen page needs the pointer, even in a scene that steers the camera with a locked mouse.
/// </summary>
public sealed class FreesCursor : Component
{
    private bool _holding;

    protected internal override void OnActivate() => Hold(true);

    protected internal override void OnDeactivate() => Hold(false);

    protected internal override void OnDestroyed() => Hold(false);

    private void Hold(bool hold)
    {
        if (_holding == hold) return;
        _holding = hold;
        SceneObject.Runtime.Input.CursorFreers += hold ? 1 : -1;
    }
}

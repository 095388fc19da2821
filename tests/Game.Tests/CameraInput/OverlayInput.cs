using System.Numerics;
using Engine;
using Engine.Overlay;
using Engine.Scenes;

namespace Game.Tests.CameraInput;

/// <summary>A 1280×720 overlay, one canvas unit per pixel, and one finger to press, drag and lift.</summary>
public sealed class OverlayInput
{
    private readonly Runtime _runtime;
    private Vector2 _finger;

    public OverlayInput(Runtime runtime)
    {
        _runtime = runtime;
        _runtime.Overlay.ScreenSize = new Vector2(1280f, 720f);
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public Canvas Canvas { get; }

    public static Vector2 ScreenCentre => new(640f, 360f);

    public void Down(Vector2 screenPoint)
    {
        _finger = screenPoint;
        Send(pressed: true);
    }

    public void MoveBy(Vector2 delta)
    {
        _finger += delta;
        Send(pressed: true);
    }

    public void Up() => Send(pressed: false);

    private void Send(bool pressed) => _runtime.Overlay.Process([new PointerState(0, _finger, pressed)]);
}

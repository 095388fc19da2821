using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Overlay;
using Engine.Scenes;

namespace Game.Tests.CameraInput;

/// <summary>
/// A 1280×720 overlay, one canvas unit per pixel, and one scripted finger that presses, drags
/// and lifts, a frame per step. Points are overlay points: pixels from the lower-left, y up.
/// </summary>
public sealed class OverlayInput
{
    private static readonly Vector2 Screen = new(1280f, 720f);
    private readonly HeadlessHost _host;
    private readonly ScriptedInput _script = new();
    private Vector2 _finger;

    public OverlayInput(HeadlessHost host)
    {
        _host = host;
        _host.Runtime.Input.Source = _script;
        _host.Runtime.Overlay.ScreenSize = Screen;
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public Canvas Canvas { get; }

    public static Vector2 ScreenCentre => Screen * 0.5f;

    public void Down(Vector2 point)
    {
        _finger = point;
        _script.TouchDown(0, OnWindow(_finger));
        _host.Frame();
    }

    public void MoveBy(Vector2 delta)
    {
        _finger += delta;
        _script.TouchMove(0, OnWindow(_finger));
        _host.Frame();
    }

    public void Up()
    {
        _script.TouchUp(0);
        _host.Frame();
    }

    // The window counts y from the top.
    private static Vector2 OnWindow(Vector2 point) => new(point.X, Screen.Y - point.Y);
}

using System.Numerics;
using Engine.Scenes;

namespace Engine.Overlay;

public enum CanvasRenderMode { ScreenSpaceOverlay }

/// <summary>
/// The root of one overlay, drawn over the 3D scene. Canvases draw (and take pointer hits) in
/// order of <see cref="SortOrder"/>, higher on top; equal orders keep the order they became
/// active in. A canvas nested inside another is just an element of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    public bool IsRoot => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>(includeInactive: true) is null;

    /// <summary>Screen pixels per canvas unit (from a CanvasScaler on the same object, else 1).</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = GetComponent<CanvasScaler>();
            var factor = scaler?.ScaleFactorFor(SceneObject.Runtime.Overlay.ScreenSize) ?? 1f;
            return factor > 0f ? factor : 1f;
        }
    }

    /// <summary>Size of the canvas in canvas units: the screen divided by the scale factor.</summary>
    public Vector2 Size => SceneObject.Runtime.Overlay.ScreenSize / ScaleFactor;

    /// <summary>A root canvas covers the screen with its pivot at the centre.</summary>
    internal OverlayPlacement RootPlacement
    {
        get
        {
            var screen = SceneObject.Runtime.Overlay.ScreenSize;
            var scale = ScaleFactor;
            var size = screen / scale;
            return new OverlayPlacement(new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y),
                Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(screen * 0.5f));
        }
    }

    protected internal override void OnActivate() => SceneObject.Runtime.Overlay.Register(this);

    protected internal override void OnDeactivate() => SceneObject.Runtime.Overlay.Unregister(this);
}

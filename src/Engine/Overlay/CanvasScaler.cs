using System.Numerics;
using Engine.Scenes;

namespace Engine.Overlay;

public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// How big a canvas unit is on screen. With ScaleWithScreenSize a layout made for the reference
/// resolution keeps its proportions on any screen; matching 0 follows the width, 1 the height.
/// </summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Screen pixels per canvas unit under ConstantPixelSize.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    public float ScaleFactorFor(Vector2 screenSize) => ScaleMode == CanvasScaleMode.ScaleWithScreenSize
        ? LayoutMath.ScaleWithScreenSize(screenSize, ReferenceResolution, MatchWidthOrHeight)
        : ConstantScaleFactor;
}

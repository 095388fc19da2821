using System.Numerics;
using Engine.Scenes;

namespace Engine.Overlay;

/// <summary>Where any object of an overlay sits, walking up to its root canvas.</summary>
internal static class OverlayPlacements
{
    /// <summary>
    /// The placement of an object: a root canvas covers the screen, a RectLayout places itself
    /// in its parent, anything else takes its parent's. Outside any canvas, the whole screen.
    /// </summary>
    public static OverlayPlacement Of(SceneObject obj)
    {
        var canvas = obj.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRoot)
            return canvas.RootPlacement;
        var parent = obj.Transform.Parent;
        var parentPlacement = parent is null ? Screen(obj.Runtime.Overlay.ScreenSize) : Of(parent.SceneObject);
        var layout = obj.GetComponent<RectLayout>();
        return layout is null ? parentPlacement : layout.PlaceIn(parentPlacement);
    }

    /// <summary>The bare screen, origin at its lower-left corner.</summary>
    public static OverlayPlacement Screen(Vector2 size) => new(new Rect(0f, 0f, size.X, size.Y), Matrix3x2.Identity);

    /// <summary>A child's placement given its parent's (the draw walk passes placements down).</summary>
    public static OverlayPlacement Child(SceneObject child, OverlayPlacement parent)
    {
        var layout = child.GetComponent<RectLayout>();
        return layout is null ? parent : layout.PlaceIn(parent);
    }
}

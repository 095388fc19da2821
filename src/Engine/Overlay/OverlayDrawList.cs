using Engine.Scenes;

namespace Engine.Overlay;

/// <summary>
/// Every visible graphic of the active root canvases in drawing order: canvases by sort order,
/// then each canvas depth first, a parent before its children and earlier siblings first. What
/// comes later is drawn over what comes earlier, and so takes pointer hits first.
/// </summary>
internal static class OverlayDrawList
{
    public static void Collect(IReadOnlyList<Canvas> canvasesInOrder, List<OverlayItem> items)
    {
        items.Clear();
        for (var i = 0; i < canvasesInOrder.Count; i++)
        {
            var canvas = canvasesInOrder[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRoot)
                Walk(canvas.SceneObject, canvas.RootPlacement, null, canvas, items);
        }
    }

    private static void Walk(SceneObject obj, OverlayPlacement placement, Rect? clip, Canvas canvas, List<OverlayItem> items)
    {
        if (!obj.ActiveInHierarchy)
            return;
        var childClip = clip;
        // Index loops: enumerating the read-only lists through their interface would allocate every frame.
        var components = obj.Components;
        for (var c = 0; c < components.Count; c++)
        {
            var component = components[c];
            if (component is Graphic graphic && graphic.IsActiveAndEnabled)
                items.Add(new OverlayItem(graphic, placement, clip, canvas));
            else if (component is Mask mask && mask.IsActiveAndEnabled)
                childClip = clip is { } outer ? outer.Intersect(placement.ScreenBounds) : placement.ScreenBounds;
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            Walk(child, OverlayPlacements.Child(child, placement), childClip, canvas, items);
        }
    }
}

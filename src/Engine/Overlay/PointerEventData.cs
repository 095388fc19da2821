using System.Numerics;
using Engine.Scenes;

namespace Engine.Overlay;

/// <summary>What the overlay knows about one pointer, handed to every pointer handler.</summary>
public sealed class PointerEventData
{
    private readonly List<SceneObject> _hovered = new();

    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }
    public PointerButton Button { get; internal set; }

    /// <summary>Screen pixels, origin lower-left, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }
    public bool IsPressed { get; internal set; }
    public bool Dragging { get; internal set; }

    /// <summary>Cleared once the pointer has moved past the drag threshold since it went down.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>
    /// A down handler may clear this so that a drag starts with the first movement instead of
    /// after the threshold (sticks, pads and sliders want every pixel). Clicks still need the
    /// pointer to stay within the threshold.
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The element under the pointer that takes hits.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>That element and its ancestors up to the root: everything the pointer is inside.</summary>
    public IReadOnlyList<SceneObject> Hovered => _hovered;

    /// <summary>The element hit when the pointer went down.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The object that handled the down event (or, without one, that will take the click).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that receives drag events for this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    internal SceneObject? ClickTarget { get; set; }

    /// <summary>Screen pixels per canvas unit where the press landed, for the drag threshold.</summary>
    internal float PressScale { get; set; } = 1f;

    internal List<SceneObject> HoveredList => _hovered;
}

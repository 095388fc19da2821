using System.Numerics;
using Engine.Scenes;

namespace Engine.Overlay;

/// <summary>
/// The overlay of one runtime: its canvases, the screen size they lay out against, and the
/// delivery of pointer and typing input to elements. Once a frame, after input is polled, the
/// frame loop calls <see cref="Process(Input.InputState)"/>; tests may feed pointers and typing
/// directly through <see cref="Process(ReadOnlySpan{PointerState})"/> and <see cref="ProcessTyping"/>.
///
/// A press goes to the topmost element that takes hits. A click needs the release over the same
/// click handler that was under the press, and the pointer must not have moved
/// <see cref="DragThreshold"/> canvas units or more from where it went down: moving further
/// turns the gesture into a drag and cancels the click, so swiping across a button never fires it.
/// </summary>
public sealed partial class OverlayEventSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly HashSet<int> _seen = new();
    private readonly List<int> _gone = new();
    private readonly List<OverlayItem> _items = new();
    private readonly List<SceneObject> _chain = new();
    private readonly List<SceneObject> _previousChain = new();

    /// <summary>Screen size in pixels; the host keeps it equal to the window's.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <summary>Measures text for layout; the backend swaps in one that knows the real font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>In canvas units of the canvas where the press landed.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The element that takes typing (an input field being edited), if any.</summary>
    public Component? Selected { get; private set; }

    /// <summary>Active canvases, lowest sort order first (a nested one is drawn as part of its root).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Fills <paramref name="items"/> with what to draw, bottom first.</summary>
    public void CollectDrawList(List<OverlayItem> items) => OverlayDrawList.Collect(Canvases, items);

    /// <summary>The topmost element under a screen point that takes hits, or none.</summary>
    public SceneObject? HitTest(Vector2 screenPoint)
    {
        CollectDrawList(_items);
        return Hit(screenPoint)?.Graphic.SceneObject;
    }

    /// <summary>Whether the pointer with this id is over an element that takes hits (so the world should ignore it).</summary>
    public bool IsPointerOverElement(int pointerId) =>
        _pointers.TryGetValue(pointerId, out var data) && data.PointerEnter is not null;

    public void Select(Component? element)
    {
        if (ReferenceEquals(element, Selected))
            return;
        var previous = Selected;
        Selected = element;
        if (previous is IDeselectHandler handler && !previous.IsDestroyed)
            OverlayHandlers.Run(previous, handler, static h => h.OnDeselect());
    }

    /// <summary>Routes this frame's typing to the selected element.</summary>
    public void ProcessTyping(string typed, EditKeys keys)
    {
        if (Selected is null)
            return;
        if (!Selected.IsActiveAndEnabled)
        {
            Select(null);
            return;
        }
        if (Selected is ITextInputHandler handler && (typed.Length > 0 || keys != EditKeys.None))
            DeliverTyping(Selected, handler, typed, keys);
    }

    // Apart from ProcessTyping so that its closure is only made when there is typing to deliver.
    private static void DeliverTyping(Component target, ITextInputHandler handler, string typed, EditKeys keys) =>
        OverlayHandlers.Run(target, handler, h => h.OnTextInput(typed, keys));

    /// <summary>Delivers this frame's pointers: enter and exit, down, drag, up and click.</summary>
    public void Process(ReadOnlySpan<PointerState> pointers)
    {
        CollectDrawList(_items);
        _seen.Clear();
        foreach (var state in pointers)
        {
            _seen.Add(state.Id);
            var isNew = !_pointers.TryGetValue(state.Id, out var data);
            if (isNew)
            {
                data = new PointerEventData(state.Id) { Position = state.Position };
                _pointers.Add(state.Id, data);
            }
            Step(data!, state);
        }

        _gone.Clear();
        foreach (var id in _pointers.Keys)
            if (!_seen.Contains(id))
                _gone.Add(id);
        foreach (var id in _gone)
        {
            var data = _pointers[id];
            Step(data, new PointerState(id, data.Position, false, data.Button));
            Hover(data, null);
            _pointers.Remove(id);
        }
    }

    private void Step(PointerEventData data, PointerState state)
    {
        data.Delta = state.Position - data.Position;
        data.Position = state.Position;
        var hit = Hit(state.Position);
        var target = hit?.Graphic.SceneObject;

        if (state.HoversWhileUp || state.Pressed || data.IsPressed)
            Hover(data, target);
        if (state.Pressed && !data.IsPressed)
            Press(data, state.Button, target, hit);
        if (state.Pressed && data.IsPressed)
            Drag(data);
        if (!state.Pressed && data.IsPressed)
            Release(data, target);
        if (!state.HoversWhileUp && !state.Pressed)
            Hover(data, null);
    }

    private OverlayItem? Hit(Vector2 screenPoint)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
            if (_items[i].Graphic.SceneObject.ActiveInHierarchy && _items[i].IsHitBy(screenPoint))
                return _items[i];
        return null;
    }

    private void Press(PointerEventData data, PointerButton button, SceneObject? target, OverlayItem? hit)
    {
        data.Button = button;
        data.IsPressed = true;
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressTarget = target;
        data.PressScale = hit?.Canvas.ScaleFactor ?? 1f;

        if (Selected is not null && (target is null || !target.Transform.IsChildOf(Selected.Transform)))
            Select(null);

        var downTarget = OverlayHandlers.Send<IPointerDownHandler>(target, data, static (h, e) => h.OnPointerDown(e));
        data.ClickTarget = OverlayHandlers.Find<IPointerClickHandler>(target);
        data.PointerPress = downTarget ?? data.ClickTarget;
        data.PointerDrag = OverlayHandlers.Find<IDragHandler>(target);
    }

    private void Drag(PointerEventData data)
    {
        var pastThreshold = Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold * data.PressScale;
        if (pastThreshold)
            data.EligibleForClick = false;
        if (data.PointerDrag is not { } dragged)
            return;
        if (!data.Dragging && (pastThreshold || (!data.UseDragThreshold && data.Delta != Vector2.Zero)))
        {
            data.Dragging = true;
            OverlayHandlers.SendTo<IBeginDragHandler>(dragged, data, static (h, e) => h.OnBeginDrag(e));
        }
        if (data.Dragging && data.Delta != Vector2.Zero)
            OverlayHandlers.SendTo<IDragHandler>(dragged, data, static (h, e) => h.OnDrag(e));
    }

    private static void Release(PointerEventData data, SceneObject? target)
    {
        OverlayHandlers.Send<IPointerUpHandler>(data.PressTarget, data, static (h, e) => h.OnPointerUp(e));
        var clickTarget = OverlayHandlers.Find<IPointerClickHandler>(target);
        if (data.EligibleForClick && clickTarget is not null && clickTarget == data.ClickTarget)
            OverlayHandlers.SendTo<IPointerClickHandler>(clickTarget, data, static (h, e) => h.OnPointerClick(e));
        if (data.Dragging && data.PointerDrag is { } dragged)
            OverlayHandlers.SendTo<IEndDragHandler>(dragged, data, static (h, e) => h.OnEndDrag(e));

        data.IsPressed = false;
        data.Dragging = false;
        data.PressTarget = null;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.ClickTarget = null;
    }

    /// <summary>
    /// Exits what the pointer left and enters what it moved onto, child first, each time only
    /// for objects not shared by the old and the new element's line of ancestors.
    /// </summary>
    private void Hover(PointerEventData data, SceneObject? target)
    {
        if (data.PointerEnter == target)
            return;
        _chain.Clear();
        for (var t = target?.Transform; t is not null; t = t.Parent)
            _chain.Add(t.SceneObject);
        _previousChain.Clear();
        _previousChain.AddRange(data.HoveredList);

        data.PointerEnter = target;
        data.HoveredList.Clear();
        data.HoveredList.AddRange(_chain);
        foreach (var left in _previousChain)
            if (!_chain.Contains(left))
                OverlayHandlers.SendTo<IPointerExitHandler>(left, data, static (h, e) => h.OnPointerExit(e));
        foreach (var entered in _chain)
            if (!_previousChain.Contains(entered))
                OverlayHandlers.SendTo<IPointerEnterHandler>(entered, data, static (h, e) => h.OnPointerEnter(e));
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, so equal sort orders keep their activation order.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > canvas.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = canvas;
        }
    }
}

using System.Numerics;
using Engine.Overlay;
using Engine.Scenes;

namespace Engine.Tests.Overlay;

/// <summary>A headless runtime with helpers to build overlays and feed pointers frame by frame.</summary>
public abstract class OverlayFixture : IDisposable
{
    protected readonly HeadlessHost Host = new();
    protected readonly List<string> Journal = new();

    protected OverlayEventSystem Overlay => Host.Runtime.Overlay;

    public void Dispose() => Host.Dispose();

    protected static Canvas MakeCanvas(int sortOrder = 0, string name = "Canvas") => OverlayBuilder.Canvas(name, sortOrder);

    /// <summary>An element placed by its lower-left corner at (x, y) inside its parent's lower-left corner.</summary>
    protected static SceneObject Box(Component parent, string name, float x, float y, float width, float height)
    {
        var box = new SceneObject(name, parent.Transform);
        box.AddComponent<RectLayout>(r =>
        {
            r.AnchorAt(Vector2.Zero);
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = new Vector2(x, y);
            r.SizeDelta = new Vector2(width, height);
        });
        return box;
    }

    /// <summary>A box with a hit-taking image and a recorder of its pointer events.</summary>
    protected PointerRecorder Target(Component parent, string name, float x, float y, float width, float height)
    {
        var box = Box(parent, name, x, y, width, height);
        box.AddComponent<Image>();
        return Record(box);
    }

    protected PointerRecorder Record(SceneObject obj) =>
        obj.AddComponent<PointerRecorder>(r => { r.Journal = Journal; r.Label = obj.Name; });

    protected void Pointers(params PointerState[] pointers) => Overlay.Process(pointers);

    protected static PointerState Touch(int id, float x, float y, bool pressed = true) => new(id, new Vector2(x, y), pressed);

    protected static PointerState Mouse(float x, float y, bool pressed = false) => new(PointerState.MouseId, new Vector2(x, y), pressed);

    /// <summary>One finger: down at the first point, through the middle ones, up at the last.</summary>
    protected void Tap(params Vector2[] path)
    {
        foreach (var point in path)
            Pointers(Touch(0, point.X, point.Y));
        Pointers(Touch(0, path[^1].X, path[^1].Y, pressed: false));
    }
}

/// <summary>Writes every pointer event it gets as "label.event".</summary>
public sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";

    public void OnPointerDown(PointerEventData e) => Journal.Add($"{Label}.down");
    public void OnPointerUp(PointerEventData e) => Journal.Add($"{Label}.up");
    public void OnPointerClick(PointerEventData e) => Journal.Add($"{Label}.click");
    public void OnBeginDrag(PointerEventData e) => Journal.Add($"{Label}.begin-drag");
    public void OnDrag(PointerEventData e) => Journal.Add($"{Label}.drag");
    public void OnEndDrag(PointerEventData e) => Journal.Add($"{Label}.end-drag");
    public void OnPointerEnter(PointerEventData e) => Journal.Add($"{Label}.enter");
    public void OnPointerExit(PointerEventData e) => Journal.Add($"{Label}.exit");
}

/*
 * Lets the user pick one option from a list that is built afresh at each opening and destroyed at
 * each closing. Show puts a blocker under the canvas and the list under the blocker; a click on an
 * entry comes back through Choose, a click on the blocker through Hide. Changes of the value go
 * through Set, which clamps, updates the caption and then notifies. Options or colours changed
 * while the list is open show only at the next opening.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Overlay;

/// <summary>
/// A choice among <see cref="Options"/>. A click opens the list as the topmost part of its
/// canvas, under the dropdown (or above it when there is no room below), over a see-through
/// blocker that closes it when pressed anywhere else. Choosing an entry sets <see cref="Value"/>.
/// The list does not scroll, so keep the options few.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>
    /// Clamped only when Set runs, so it can point past the end after options are removed.
    /// </summary>
    private int _value;
    /// <summary>
    /// Non-null exactly while the list is open; the list is its child and goes with it.
    /// </summary>
    private SceneObject? _blocker;

    public List<DropdownOption> Options { get; } = new();

    public OverlayEvent<int> OnValueChanged { get; } = new();

    /// <summary>Shows the chosen option's label.</summary>
    public Text? CaptionText { get; set; }

    public float ItemHeight { get; set; } = OverlayPalette.TouchTarget;
    public float FontSize { get; set; } = 28f;
    public Color ListColor { get; set; } = OverlayPalette.Panel;
    public Color ItemTextColor { get; set; } = OverlayPalette.Ink;
    public Color SelectedItemColor { get; set; } = OverlayPalette.Accent;
    public Color SelectedTextColor { get; set; } = Color.White;

    public bool IsExpanded => _blocker is not null;

    /// <summary>The chosen entry's index, kept within the options.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>Puts the chosen option's label on the caption again (after the options change).</summary>
    public void RefreshShownValue()
    {
        // The bound check gives an empty caption when there are no options or the list has shrunk
        // below the index.
        if (CaptionText is not null)
            CaptionText.Content = _value < Options.Count ? Options[_value].Text : "";
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable)
            return;
        if (IsExpanded)
            Hide();
        else
            Show();
    }

    public void Show()
    {
        var canvas = GetComponentsInParent<Canvas>().LastOrDefault();
        if (IsExpanded || canvas is null || Options.Count == 0)
            return;
        _blocker = new SceneObject("Dropdown Blocker", canvas.Transform);
        _blocker.AddComponent<RectLayout>(r => r.Stretch());
        // Fully transparent, yet still a raycast target, which is what lets the blocker catch
        // presses.
        _blocker.AddComponent<Image>(i => i.Color = Color.Clear);
        _blocker.AddComponent<DropdownCloser>(c => c.Owner = this);
        BuildList(_blocker, canvas);
    }

    public void Hide()
    {
        if (_blocker is null)
            return;
        // Deactivating first takes the list out of use without depending on when Destroy takes
        // effect.
        _blocker.SetActive(false);
        SceneObject.Destroy(_blocker);
        _blocker = null;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        Set(_value, notify: false);
        RefreshShownValue();
    }

    protected internal override void OnDeactivate()
    {
        base.OnDeactivate();
        // The list hangs under the canvas, not under this object, so it has to be closed
        // explicitly.
        Hide();
    }

    internal void Choose(int index)
    {
        // Handlers of OnValueChanged run before the list closes, so they still see IsExpanded as
        // true.
        Value = index;
        Hide();
    }

    private void Set(int value, bool notify)
    {
        // Empty options need their own case because Math.Clamp throws when the maximum is -1. With
        // three options, 5 becomes 2.
        var clamped = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        var changed = clamped != _value;
        _value = clamped;
        RefreshShownValue();
        if (changed && notify)
            OnValueChanged.Invoke(_value);
    }

    private void BuildList(SceneObject blocker, Canvas canvas)
    {
        const float padding = 8f;
        var canvasPlacement = canvas.RootPlacement;
        // The dropdown's corners go to the screen and back into canvas space, so its own scale and
        // nesting are accounted for.
        Span<Vector2> corners = stackalloc Vector2[4];
        var own = Layout.Placement;
        LayoutMath.Corners(own.Local, own.ToScreen, corners);
        for (var i = 0; i < 4; i++)
            canvasPlacement.ScreenToLocal(corners[i], out corners[i]);

        var width = Vector2.Distance(corners[0], corners[3]);
        var height = Options.Count * ItemHeight + 2f * padding;
        // With four options of height 50 the list needs 4 * 50 + 2 * 8 = 216 units between the
        // dropdown's lower edge and the canvas bottom; an exact fit still opens below.
        var below = corners[0].Y - height >= canvasPlacement.Local.Y;
        var anchor = below ? corners[0] : corners[1];

        var list = new SceneObject("Dropdown List", blocker.Transform);
        list.AddComponent<RectLayout>(r =>
        {
            // The corner is measured from the canvas pivot but used as an offset from the
            // blocker's centre, so these two points must coincide.
            r.AnchorAt(new Vector2(0.5f));
            // A top-left pivot makes the list hang down from the lower corner; a bottom-left one
            // makes it grow up from the upper corner.
            r.Pivot = below ? new Vector2(0f, 1f) : Vector2.Zero;
            r.AnchoredPosition = anchor;
            r.SizeDelta = new Vector2(width, height);
        });
        list.AddComponent<Image>(i =>
        {
            i.Color = ListColor;
            i.CornerRadius = OverlayPalette.PanelRadius;
            i.Shadow = OverlayPalette.PanelShadow;
        });

        for (var index = 0; index < Options.Count; index++)
            BuildItem(list, index, padding);
    }

    private void BuildItem(SceneObject list, int index, float padding)
    {
        var chosen = index == _value;
        var item = new SceneObject($"Item {index}: {Options[index].Text}", list.Transform);
        item.AddComponent<RectLayout>(r =>
        {
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = Vector2.One;
            r.Pivot = new Vector2(0.5f, 1f);
            // Offsets run down from the list's top edge: at height 50, entry 2 starts at -8 - 100
            // = -108. The negative width delta below leaves the padding free on both sides.
            r.AnchoredPosition = new Vector2(0f, -padding - index * ItemHeight);
            r.SizeDelta = new Vector2(-2f * padding, ItemHeight);
        });
        item.AddComponent<Image>(i =>
        {
            i.Color = chosen ? SelectedItemColor : Color.Clear;
            i.CornerRadius = OverlayPalette.PanelRadius * 0.5f;
        });
        item.AddComponent<DropdownItem>(d =>
        {
            d.Owner = this;
            d.Index = index;
        });

        var label = new SceneObject("Label", item.Transform);
        label.AddComponent<RectLayout>(r => r.Stretch(16f));
        label.AddComponent<Text>(t =>
        {
            t.Content = Options[index].Text;
            t.FontSize = FontSize;
            t.Alignment = TextAlignment.MiddleLeft;
            t.Wrap = false;
            t.Color = chosen ? SelectedTextColor : ItemTextColor;
        });
    }
}

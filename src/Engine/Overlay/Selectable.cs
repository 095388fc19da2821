using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Overlay;

public enum SelectableTransition { None, ColorTint }

/// <summary>
/// The shared part of the controls: whether they respond at all, and an optional colour tint of
/// a target graphic that follows the pointer (hovered, pressed, disabled). Games usually bring
/// their own press feedback, so the tint is off unless asked for.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private int _pointersInside;
    private int _pointersDown;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.None;

    /// <summary>The graphic the tint applies to; by default the first graphic on this object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsPressed => _pointersDown > 0;
    public bool IsHovered => _pointersInside > 0;

    /// <summary>Whether this control responds to input now.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    protected internal override void OnCreate()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    protected internal override void OnDeactivate()
    {
        _pointersInside = 0;
        _pointersDown = 0;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
            return;
        _pointersDown++;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || _pointersDown == 0)
            return;
        _pointersDown--;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointersInside++;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointersInside = Math.Max(0, _pointersInside - 1);
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (Transition != SelectableTransition.ColorTint || TargetGraphic is null)
            return;
        TargetGraphic.Tint = !Interactable ? DisabledColor
            : IsPressed ? PressedColor
            : IsHovered ? HighlightedColor
            : NormalColor;
    }

    public RectLayout Layout => GetComponent<RectLayout>() ?? SceneObject.AddComponent<RectLayout>();

    /// <summary>The overlay this control belongs to.</summary>
    protected OverlayEventSystem Overlay => SceneObject.Runtime.Overlay;
}

using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Overlay;

/// <summary>
/// Something an overlay element shows. It is drawn in the rectangle of its object's RectLayout
/// (added on creation when missing) and, with <see cref="RaycastTarget"/>, takes pointer hits
/// there even when fully transparent.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer presses stop at this element (true) or pass through to what is under it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplies <see cref="Color"/> when drawn; a Selectable's colour transition sets it.</summary>
    public Color Tint { get; set; } = Color.White;

    public Color DrawnColor => Color * Tint;

    public RectLayout Layout => GetComponent<RectLayout>() ?? SceneObject.AddComponent<RectLayout>();

    protected internal override void OnCreate() => _ = Layout;
}

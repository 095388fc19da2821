using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Overlay;
using Engine.Rendering;

namespace Engine.Raylib.Overlay;

/// <summary>What a panel's triangles are made from: the same shape gives the same triangles.</summary>
internal readonly record struct PanelShape(Rect Rect, float CornerRadius, FillSettings? Fill, Matrix3x2 ToScreen, Color Color);

/// <summary>What a panel shadow's triangles are made from.</summary>
internal readonly record struct ShadowShape(Rect Rect, float CornerRadius, ShadowStyle Style, Matrix3x2 ToScreen);

/// <summary>
/// The triangles of each overlay graphic, kept from frame to frame and made again only when their
/// shape changes (rectangle, place on screen, corners, fill, colour, shadow). Entries go with their graphics.
/// </summary>
internal sealed class ShapeCache
{
    private readonly ShapeTessellator _tessellator = new();
    private readonly ConditionalWeakTable<Graphic, Entry> _entries = new();

    private sealed class Entry
    {
        public readonly OverlayMesh Panel = new();
        public readonly OverlayMesh Shadow = new();
        public PanelShape? PanelShape;
        public ShadowShape? ShadowShape;
    }

    public OverlayMesh Panel(Graphic owner, in PanelShape shape)
    {
        var entry = EntryOf(owner);
        if (entry.PanelShape != shape)
        {
            entry.Panel.Clear();
            _tessellator.Panel(shape.Rect, shape.CornerRadius, shape.Fill, shape.ToScreen, shape.Color, entry.Panel);
            entry.PanelShape = shape;
        }
        return entry.Panel;
    }

    public OverlayMesh Shadow(Graphic owner, in ShadowShape shape)
    {
        var entry = EntryOf(owner);
        if (entry.ShadowShape != shape)
        {
            entry.Shadow.Clear();
            _tessellator.Shadow(shape.Rect, shape.CornerRadius, shape.Style, shape.ToScreen, entry.Shadow);
            entry.ShadowShape = shape;
        }
        return entry.Shadow;
    }

    private Entry EntryOf(Graphic owner) => _entries.GetValue(owner, static _ => new Entry());
}

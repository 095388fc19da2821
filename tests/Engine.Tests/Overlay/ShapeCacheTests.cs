/*
 * Checks that cached panel and shadow meshes match what a new tessellator produces for the same
 * shape. The Fresh overloads build the expected vertices without touching the cache, and the tests
 * compare them with what the cache returns for an image. The cache is asked with both a graphic
 * and a shape, so the tests vary one while holding the other: a changed shape must give a new
 * mesh, and two graphics must not overwrite each other's entries.
 */
using System.Numerics;
using Engine.Overlay;
using Engine.Raylib.Overlay;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Overlay;

public sealed class ShapeCacheTests : IDisposable
{
    /// <summary>
    /// Static fields are initialised in textual order, so this must stay above Soft and
    /// ChangedPanels, which are derived from it.
    /// </summary>
    private static readonly PanelShape Plain = new(new Rect(0f, 0f, 100f, 40f), 0f, null, Matrix3x2.Identity, Color.White);
    private static readonly ShadowShape Soft = new(Plain.Rect, 4f, new ShadowStyle(Color.Black, new Vector2(2f, -2f), 6f), Matrix3x2.Identity);

    /// <summary>
    /// Created with the test instance, so the host exists before a test body makes its first image,
    /// and it is disposed after the test.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly ShapeCache _cache = new();

    public void Dispose() => _host.Dispose();

    private static Image MakeImage() => new SceneObject("image").AddComponent<Image>();

    private static OverlayVertex[] Fresh(PanelShape s)
    {
        var mesh = new OverlayMesh();
        new ShapeTessellator().Panel(s.Rect, s.CornerRadius, s.Fill, s.ToScreen, s.Color, mesh);
        return mesh.Vertices.ToArray();
    }

    private static OverlayVertex[] Fresh(ShadowShape s)
    {
        var mesh = new OverlayMesh();
        new ShapeTessellator().Shadow(s.Rect, s.CornerRadius, s.Style, s.ToScreen, mesh);
        return mesh.Vertices.ToArray();
    }

    private static readonly Dictionary<string, PanelShape> ChangedPanels = new()
    {
        ["moved on screen"] = Plain with { ToScreen = Matrix3x2.CreateTranslation(30f, 5f) },
        ["resized"] = Plain with { Rect = new Rect(0f, 0f, 120f, 40f) },
        ["recoloured"] = Plain with { Color = Color.Red },
        ["rounded"] = Plain with { CornerRadius = 10f },
        ["partly filled"] = Plain with { Fill = new FillSettings(FillMethod.Horizontal, FillOrigin.Left, true, 0.4f) },
        ["filled a little more"] = Plain with { Fill = new FillSettings(FillMethod.Horizontal, FillOrigin.Left, true, 0.6f) },
    };

    public static TheoryData<string> Changes => new(ChangedPanels.Keys);

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_panel_is_made_again_when_its_shape_changes_and_kept_while_it_does_not(string change)
    {
        var changed = ChangedPanels[change];
        var image = MakeImage();
        // Copied to an array so that the comparison at the end still sees the first mesh, even if
        // the cache refills the same one.
        var first = _cache.Panel(image, Plain).Vertices.ToArray();
        Assert.Equal(Fresh(Plain), first);

        Assert.Equal(Fresh(changed), _cache.Panel(image, changed).Vertices);
        // The repeated request has an unchanged shape, so what was stored by the call before must
        // still be right.
        Assert.Equal(Fresh(changed), _cache.Panel(image, changed).Vertices);
        // Proves that the change really alters the vertices; without it, a stale mesh could pass
        // the checks above.
        Assert.False(Fresh(changed).SequenceEqual(first), change);
    }

    [Fact]
    public void Each_graphic_keeps_its_own_panel_and_shadow()
    {
        var a = MakeImage();
        var b = MakeImage();
        var red = Plain with { Color = Color.Red };
        var wide = Soft with { Style = Soft.Style with { Softness = 12f } };

        // All four entries are stored before one is read back, so a slot shared between a and b
        // would show up as the wrong colour or softness.
        _cache.Panel(a, Plain);
        _cache.Panel(b, red);
        _cache.Shadow(a, Soft);
        _cache.Shadow(b, wide);

        Assert.Equal(Fresh(Plain), _cache.Panel(a, Plain).Vertices);
        Assert.Equal(Fresh(red), _cache.Panel(b, red).Vertices);
        Assert.Equal(Fresh(Soft), _cache.Shadow(a, Soft).Vertices);
        Assert.Equal(Fresh(wide), _cache.Shadow(b, wide).Vertices);
    }
}

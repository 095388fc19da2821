/*
 * Assembles ready-made overlay controls from scene objects, layouts and graphics. Element and Fill
 * create and place most objects, Panel adds a styled Image on top of Element, and the control
 * methods combine these. Each control method builds its child parts first and adds the control
 * component to the root last, so that it can be handed references to them. The returned component
 * is live, and callers may restyle it afterwards, as Button and Toggle do with the pieces they
 * get.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Overlay;

/// <summary>
/// Builds overlay pieces in the game's look: dark rounded panels with a soft shadow, white
/// outlined text, the orange accent on the main action, and every control at least a finger
/// (<see cref="OverlayPalette.TouchTarget"/>) high. Elements are placed by an anchor point of
/// the parent that is also their own pivot, so (0, 1) with position (20, -20) sits 20 units in
/// from the parent's top-left corner.
/// </summary>
public static class OverlayBuilder
{
    /// <summary>
    /// The scaler keeps its defaults, so sizes in this class are units of a 1280 by 720 layout; at
    /// 1920 by 1080 its factor is 1.5.
    /// </summary>
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var root = new SceneObject(name);
        root.AddComponent<CanvasScaler>();
        return root.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>
    /// With both anchors on one point the size delta is the whole size, independent of the
    /// parent's. Y points up, so anchor (1, 0) with position (-20, 20) sits 20 units in from the
    /// lower-right corner.
    /// </summary>
    public static RectLayout Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        new SceneObject(name, parent).AddComponent<RectLayout>(r =>
        {
            r.AnchorAt(anchor);
            r.Pivot = anchor;
            r.AnchoredPosition = position;
            r.SizeDelta = size;
        });

    /// <summary>A child filling its parent, inset by a margin.</summary>
    public static RectLayout Fill(Transform parent, string name, float margin = 0f) =>
        new SceneObject(name, parent).AddComponent<RectLayout>(r => r.Stretch(margin));

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null) =>
        Element(parent, name, anchor, position, size).SceneObject.AddComponent<Image>(i =>
        {
            i.Color = color ?? OverlayPalette.PanelDark;
            i.CornerRadius = OverlayPalette.PanelRadius;
            i.Shadow = OverlayPalette.PanelShadow;
        });

    /// <summary>White text with a dark outline, filling its parent.</summary>
    public static Text Label(Transform parent, string content, float fontSize = 28f, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        Fill(parent, "Label").SceneObject.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = fontSize;
            t.Alignment = alignment;
            t.Color = Color.White;
            t.Outline = OverlayPalette.TextOutline;
        });

    /// <param name="main">The screen's one obvious action: drawn in the accent colour.</param>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, bool main = false)
    {
        // Max works per component, so width and height are each raised to the touch minimum; if
        // that were 50, a 200 by 30 request would become 200 by 50.
        var image = Panel(parent, name, anchor, position, Vector2.Max(size, new Vector2(OverlayPalette.TouchTarget)),
            main ? OverlayPalette.Accent : OverlayPalette.Track);
        Label(image.Transform, label, 30f).Bold = true;
        return image.SceneObject.AddComponent<Button>(b =>
        {
            b.Transition = SelectableTransition.ColorTint;
            // Tints multiply the graphic's colour, so one grey darkens the accent and the plain
            // button alike, to 80 percent.
            b.PressedColor = new Color(0.8f, 0.8f, 0.8f);
        });
    }

    /// <summary>A pill track with an accent fill and a round white handle.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 position, float width,
        float min = 0f, float max = 1f, float value = 0f)
    {
        var height = OverlayPalette.TouchTarget;
        var root = Element(parent, name, anchor, position, new Vector2(width, height));
        // The track is only 16 units high; this invisible image makes the full touch height take
        // pointer hits.
        root.SceneObject.AddComponent<Image>(i => i.Color = Color.Clear);

        // The anchors span the parent's width at mid-height, so the delta (0, 16) means full width
        // and 16 high.
        var track = new SceneObject("Track", root.Transform).AddComponent<RectLayout>(r =>
        {
            r.AnchorMin = new Vector2(0f, 0.5f);
            r.AnchorMax = new Vector2(1f, 0.5f);
            r.SizeDelta = new Vector2(0f, 16f);
        });
        track.SceneObject.AddComponent<Image>(i => Pill(i, OverlayPalette.Groove, 8f));
        var fill = Fill(track.Transform, "Fill");
        fill.SceneObject.AddComponent<Image>(i => Pill(i, OverlayPalette.Accent, 8f));

        // The negative height is taken off the vertical anchor span, so the handle has a height
        // only where that span exceeds 24. A span of 64 gives 40 by 40, which radius 20 turns into
        // a circle.
        var handle = new SceneObject("Handle", root.Transform).AddComponent<RectLayout>(r => r.SizeDelta = new Vector2(40f, -24f));
        handle.SceneObject.AddComponent<Image>(i =>
        {
            Pill(i, Color.White, 20f);
            i.Shadow = OverlayPalette.PanelShadow with { Softness = 8f, Offset = new Vector2(0f, -3f) };
        });

        return root.SceneObject.AddComponent<Slider>(s =>
        {
            s.FillRect = fill;
            s.HandleRect = handle;
            // The range goes in before the value, so the starting value is applied with the
            // caller's bounds already in place.
            s.MinValue = min;
            s.MaxValue = max;
            s.SetValueWithoutNotify(value);
        });
    }

    /// <summary>A white box with an accent check, and a label to its right.</summary>
    public static Toggle Toggle(Transform parent, string name, string label, Vector2 anchor, Vector2 position, float width = 280f, bool isOn = false)
    {
        var root = Element(parent, name, anchor, position, new Vector2(width, OverlayPalette.TouchTarget));
        // Invisible but a raycast target, so a press anywhere on the row counts, not just on the
        // box.
        root.SceneObject.AddComponent<Image>(i => i.Color = Color.Clear);
        var box = Panel(root.Transform, "Box", new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(48f), OverlayPalette.Panel);
        box.CornerRadius = 10f;
        // A 30-unit check centred in the 48-unit box leaves 9 units on each side. Panel gives
        // everything a shadow, which is removed here so the check casts none on the box.
        var check = Panel(box.Transform, "Check", new Vector2(0.5f), Vector2.Zero, new Vector2(30f), OverlayPalette.Accent);
        check.CornerRadius = 6f;
        check.Shadow = null;
        // The box ends at 8 + 48 = 56, so starting at 72 leaves a gap of 16. The label takes the
        // rest of the row, 208 units at the default width; the width must therefore exceed 72.
        var text = Element(root.Transform, "Label", new Vector2(0f, 0.5f), new Vector2(72f, 0f), new Vector2(width - 72f, OverlayPalette.TouchTarget));
        text.SceneObject.AddComponent<Text>(t =>
        {
            t.Content = label;
            t.Alignment = TextAlignment.MiddleLeft;
            t.Outline = OverlayPalette.TextOutline;
            t.Wrap = false;
        });
        return root.SceneObject.AddComponent<Toggle>(t =>
        {
            t.Checkmark = check;
            t.SetIsOnWithoutNotify(isOn);
        });
    }

    /// <summary>A white field showing the choice in dark ink, with a chevron on the right.</summary>
    public static Dropdown Dropdown(Transform parent, string name, IEnumerable<string> options, Vector2 anchor, Vector2 position, float width)
    {
        var image = Panel(parent, name, anchor, position, new Vector2(width, OverlayPalette.TouchTarget), OverlayPalette.Panel);
        var caption = Fill(image.Transform, "Caption", 16f).SceneObject.AddComponent<Text>(t =>
        {
            t.Alignment = TextAlignment.MiddleLeft;
            t.Color = OverlayPalette.Ink;
            t.Wrap = false;
        });
        var arrow = Element(image.Transform, "Arrow", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(24f));
        // Two thin bars form a V pointing down. The left one turns by +45 degrees and the right
        // one by -45, each about its own centre; 4.5 units from the middle, their lower ends just
        // meet.
        foreach (var side in new[] { -1f, 1f })
        {
            var bar = Element(arrow.Transform, "Stroke", new Vector2(0.5f), new Vector2(side * 4.5f, 0f), new Vector2(4f, 14f));
            bar.SceneObject.AddComponent<Image>(i => Pill(i, OverlayPalette.Ink, 2f));
            bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * -45f);
        }
        return image.SceneObject.AddComponent<Dropdown>(d =>
        {
            // Neither adding options nor assigning the caption writes any text. Dropdown does that
            // when it is created or its value is set, so code that edits the options later must
            // call RefreshShownValue.
            d.Options.AddRange(options.Select(o => new DropdownOption(o)));
            d.CaptionText = caption;
        });
    }

    /// <summary>A white field with dark typed text and a grey hint while empty.</summary>
    public static InputField InputField(Transform parent, string name, string placeholder, Vector2 anchor, Vector2 position, float width)
    {
        var image = Panel(parent, name, anchor, position, new Vector2(width, OverlayPalette.TouchTarget), OverlayPalette.Panel);
        // Hint and typed text share the same inset, alignment and wrapping, so the first typed
        // character appears where the hint stood.
        Text Line(string lineName, Color color) => Fill(image.Transform, lineName, 16f).SceneObject.AddComponent<Text>(t =>
        {
            t.Alignment = TextAlignment.MiddleLeft;
            t.Color = color;
            t.Wrap = false;
        });
        var hint = Line("Placeholder", OverlayPalette.Ink.WithAlpha(0.45f));
        hint.Content = placeholder;
        var typed = Line("Text", OverlayPalette.Ink);
        return image.SceneObject.AddComponent<InputField>(f =>
        {
            f.TextComponent = typed;
            // InputField enables the hint only while its text is empty, so the two lines do not
            // show over each other.
            f.Placeholder = hint;
        });
    }

    /// <summary>
    /// For fully round ends the radius is half the thickness: 8 for the 16-unit track, 2 for the
    /// 4-unit chevron strokes.
    /// </summary>
    private static void Pill(Image image, Color color, float radius)
    {
        image.Color = color;
        image.CornerRadius = radius;
    }
}

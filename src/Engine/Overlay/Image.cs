namespace Engine.Overlay;

/// <summary>
/// A picture or a plain colour (no sprite), optionally a round-cornered panel with a soft
/// shadow, and optionally only partly filled (bars, radial timers).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    public bool FillClockwise { get; set; } = true;

    /// <summary>Share shown of a Filled image, kept within 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Shrinks the drawn area to the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Radius of the corners in canvas units; 0 for square corners, half the height for a pill.</summary>
    public float CornerRadius { get; set; }

    public ShadowStyle? Shadow { get; set; }

    /// <summary>The fill to cut out of the shape, or none when the whole image shows.</summary>
    public FillSettings? Fill => Type == ImageType.Filled ? new FillSettings(FillMethod, FillOrigin, FillClockwise, FillAmount) : null;

    /// <summary>The part of the element's rectangle the image covers.</summary>
    public Rect DrawnRect(Rect rect)
    {
        if (!PreserveAspect || Sprite is null || rect.Height <= 0f)
            return rect;
        var aspect = Sprite.Aspect;
        if (rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - width) * 0.5f, Width = width };
        }
        var height = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - height) * 0.5f, Height = height };
    }
}

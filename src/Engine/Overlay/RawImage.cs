namespace Engine.Overlay;

/// <summary>A whole picture (or a part of it given by <see cref="UvRect"/>), without sprite settings.</summary>
public sealed class RawImage : Graphic
{
    private Sprite? _sprite;

    public IPicture? Picture { get; set; }

    /// <summary>Part of the picture shown, as fractions of its size, y up from the bottom.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The shown part as a sprite, for drawing; none without a picture.</summary>
    public Sprite? Region
    {
        get
        {
            if (Picture is null)
                return null;
            var region = new Rect(UvRect.X * Picture.Width, (1f - UvRect.YMax) * Picture.Height,
                UvRect.Width * Picture.Width, UvRect.Height * Picture.Height);
            if (_sprite is null || _sprite.Picture != Picture || _sprite.Region != region)
                _sprite = new Sprite(Picture, region, new System.Numerics.Vector2(0.5f));
            return _sprite;
        }
    }
}

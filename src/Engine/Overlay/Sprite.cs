using System.Numerics;

namespace Engine.Overlay;

/// <summary>
/// A region of a picture shown by an <see cref="Image"/>. The region is in picture pixels with
/// its origin at the picture's top-left corner, the way pictures are stored.
/// </summary>
public sealed class Sprite
{
    public Sprite(IPicture picture, Rect region, Vector2 pivot)
    {
        Picture = picture;
        Region = region;
        Pivot = pivot;
    }

    /// <summary>The whole picture, pivot at its centre.</summary>
    public static Sprite Whole(IPicture picture) =>
        new(picture, new Rect(0f, 0f, picture.Width, picture.Height), new Vector2(0.5f));

    public IPicture Picture { get; }
    public Rect Region { get; }
    public Vector2 Pivot { get; }

    /// <summary>Width over height of the region; 1 for an empty region.</summary>
    public float Aspect => Region.Height > 0f ? Region.Width / Region.Height : 1f;

    /// <summary>Texture coordinates (0..1, v down) of a point given across the region (0..1, y up).</summary>
    public Vector2 TextureUv(Vector2 acrossRegion) => new(
        (Region.X + acrossRegion.X * Region.Width) / Picture.Width,
        (Region.Y + (1f - acrossRegion.Y) * Region.Height) / Picture.Height);
}

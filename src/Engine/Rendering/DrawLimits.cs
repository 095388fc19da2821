using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// How far and how small a thing may be and still be drawn: near the end of the fog it is almost the
/// fog's colour anyway (wholly so past it), and one a few pixels across is not worth a draw. Beyond
/// <see cref="CoarseBeyond"/> static scenery is drawn in its far form: the ground coarse, the rest in
/// its own distant shape. A thing that looks small is drawn in its simpler forms (<see cref="DetailOf"/>).
/// </summary>
public readonly record struct DrawLimits(float Farthest, float SmallestRadiusPerMetre, float CoarseBeyond)
{
    public static readonly DrawLimits None = new(float.PositiveInfinity, 0f, float.PositiveInfinity);

    /// <summary>Detail levels there are: the mesh itself, simpler below <see cref="SimplerRadiusPerMetre"/>, simplest at a quarter of that.</summary>
    public const int DetailLevels = 3;

    /// <summary>A thing whose radius is under this share of its distance is drawn simpler (0: always in full).</summary>
    public float SimplerRadiusPerMetre { get; init; }

    public static DrawLimits For(Camera camera, Lighting lighting, QualityLevel quality)
    {
        float farthest = quality.FogOf(lighting) is { } fog ? fog.End * quality.DrawDistance : float.PositiveInfinity;
        // A radius r at distance d spans r * height / (d * tan(fov / 2)) pixels across.
        float tan = MathF.Tan(camera.FieldOfView * Maths.Deg2Rad * 0.5f);
        float radiusPerPixel = tan / MathF.Max(1f, camera.ScreenSize.Y);
        return new DrawLimits(farthest, quality.SmallestPixels * radiusPerPixel, quality.CoarseBeyond)
        {
            SimplerRadiusPerMetre = quality.SimplerBelowPixels * radiusPerPixel,
        };
    }

    /// <summary>Whether a thing of <paramref name="radius"/> whose centre is <paramref name="distance"/> away is drawn.</summary>
    public bool Keeps(float distance, float radius) =>
        distance - radius <= Farthest && radius >= SmallestRadiusPerMetre * distance;

    /// <summary>The level of detail (0 full, up to <see cref="DetailLevels"/> - 1) for a thing of <paramref name="radius"/> at <paramref name="distance"/>.</summary>
    public int DetailOf(float distance, float radius)
    {
        float full = SimplerRadiusPerMetre * distance;
        return radius >= full ? 0 : radius >= full * 0.25f ? 1 : 2;
    }

    /// <summary>
    /// Whether <paramref name="batch"/> is the form drawn for its cell with the eye at <paramref name="eye"/> across
    /// the ground: the full one while the cell's centre is within <see cref="CoarseBeyond"/>, else the far
    /// one, drawn with the rest of its block once no cell of the block can be near.
    /// </summary>
    public bool Draws(StaticBatch batch, Vector2 eye) => batch.Detail switch
    {
        BatchDetail.Near => Vector2.Distance(eye, batch.CellCentre) <= CoarseBeyond,
        BatchDetail.Far => Vector2.Distance(eye, batch.CellCentre) > CoarseBeyond && !WhollyFar(StaticBatches.BlockCentreOf(batch.CellCentre), eye),
        BatchDetail.Block => WhollyFar(batch.CellCentre, eye),
        _ => true,
    };

    /// <summary>Whether the square spanned by a block's cell centres (so every one of them) lies beyond <see cref="CoarseBeyond"/>.</summary>
    private bool WhollyFar(Vector2 blockCentre, Vector2 eye)
    {
        var half = new Vector2((StaticBatches.BlockCells - 1) * 0.5f * StaticBatches.CellSize);
        return Vector2.Max(Vector2.Abs(eye - blockCentre) - half, Vector2.Zero).Length() > CoarseBeyond;
    }
}

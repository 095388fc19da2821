using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// How far and how small a thing may be and still be drawn: near the end of the fog it is almost the
/// fog's colour anyway (wholly so past it), and one a few pixels across is not worth a draw. Beyond
/// <see cref="CoarseBeyond"/> static scenery is drawn in its far form: the ground coarse, the rest in
/// its own distant shape.
/// </summary>
public readonly record struct DrawLimits(float Farthest, float SmallestRadiusPerMetre, float CoarseBeyond)
{
    public static readonly DrawLimits None = new(float.PositiveInfinity, 0f, float.PositiveInfinity);

    public static DrawLimits For(Camera camera, Lighting lighting, QualityLevel quality)
    {
        float farthest = quality.FogOf(lighting) is { } fog ? fog.End * quality.DrawDistance : float.PositiveInfinity;
        // A radius r at distance d spans r * height / (d * tan(fov / 2)) pixels across.
        float tan = MathF.Tan(camera.FieldOfView * Maths.Deg2Rad * 0.5f);
        return new DrawLimits(farthest, quality.SmallestPixels * tan / MathF.Max(1f, camera.ScreenSize.Y), quality.CoarseBeyond);
    }

    /// <summary>Whether a thing of <paramref name="radius"/> whose centre is <paramref name="distance"/> away is drawn.</summary>
    public bool Keeps(float distance, float radius) =>
        distance - radius <= Farthest && radius >= SmallestRadiusPerMetre * distance;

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

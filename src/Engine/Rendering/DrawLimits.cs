namespace Engine.Rendering;

/// <summary>
/// How far and how small a thing may be and still be drawn: near the end of the fog it is almost the
/// fog's colour anyway (wholly so past it), and one a few pixels across is not worth a draw. Beyond
/// <see cref="CoarseBeyond"/> the ground is drawn in its coarse form.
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

    /// <summary>Whether a batch of that detail is the one drawn for a cell whose centre is <paramref name="flatDistance"/> away across the ground.</summary>
    public bool Draws(BatchDetail detail, float flatDistance) => detail switch
    {
        BatchDetail.Near => flatDistance <= CoarseBeyond,
        BatchDetail.Far => flatDistance > CoarseBeyond,
        _ => true,
    };
}

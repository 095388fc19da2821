namespace Engine.Rendering;

/// <summary>
/// How far and how small a thing may be and still be drawn: near the end of the fog it is almost the
/// fog's colour anyway (wholly so past it), and one a few pixels across is not worth a draw.
/// </summary>
public readonly record struct DrawLimits(float Farthest, float SmallestRadiusPerMetre)
{
    public static readonly DrawLimits None = new(float.PositiveInfinity, 0f);

    public static DrawLimits For(Camera camera, Lighting lighting, QualityLevel quality)
    {
        float farthest = lighting.FogEnabled && lighting.FogEnd > lighting.FogStart ? lighting.FogEnd * quality.DrawDistance : float.PositiveInfinity;
        // A radius r at distance d spans r * height / (d * tan(fov / 2)) pixels across.
        float tan = MathF.Tan(camera.FieldOfView * Maths.Deg2Rad * 0.5f);
        return new DrawLimits(farthest, quality.SmallestPixels * tan / MathF.Max(1f, camera.ScreenSize.Y));
    }

    /// <summary>Whether a thing of <paramref name="radius"/> whose centre is <paramref name="distance"/> away is drawn.</summary>
    public bool Keeps(float distance, float radius) =>
        distance - radius <= Farthest && radius >= SmallestRadiusPerMetre * distance;
}

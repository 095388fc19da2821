namespace Engine.Rendering;

public enum GraphicsQuality { Low, Medium, High }

/// <summary>
/// What one quality level draws: the 3D scene's share of the window's resolution (the overlay
/// always draws at full resolution), how far things are drawn (as a share of the distance where the
/// fog hides them wholly), how small a thing may get before it is left out, from how far the ground
/// is drawn coarse and how coarse (the size of the boxes its far form gathers corners in), how far
/// contact shadows and effects reach, how much detail the sea has, and how far away at most the fog
/// has wholly hidden the world (a scene whose fog reaches farther has it pulled in, start and end alike).
/// </summary>
public sealed record QualityLevel(
    GraphicsQuality Quality,
    float RenderScale,
    float DrawDistance,
    float SmallestPixels,
    float CoarseBeyond,
    float ShadowDistance,
    float EffectsDistance,
    int SeaSegments,
    bool SeaRipples,
    float CoarseCell,
    float FogFarthest)
{
    /// <summary>The stored setting that holds the player's choice ("low", "medium" or "high").</summary>
    public const string SettingKey = "graphics.quality";

    public static readonly QualityLevel Low = new(GraphicsQuality.Low, 0.75f, 0.85f, 4f, 70f, 60f, 120f, 32, false, 16f, 800f);
    public static readonly QualityLevel Medium = new(GraphicsQuality.Medium, 0.875f, 0.95f, 2f, 140f, 150f, 250f, 48, true, 8f, float.PositiveInfinity);
    public static readonly QualityLevel High = new(GraphicsQuality.High, 1f, 1f, 1f, float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity, 64, true, 8f, float.PositiveInfinity);

    /// <summary>Where the fog of <paramref name="lighting"/> starts and where it is whole, at this level; null without fog.</summary>
    public (float Start, float End)? FogOf(Lighting lighting)
    {
        if (!lighting.FogEnabled || lighting.FogEnd <= lighting.FogStart) return null;
        float pull = MathF.Min(1f, FogFarthest / lighting.FogEnd);
        return (lighting.FogStart * pull, lighting.FogEnd * pull);
    }

    /// <summary>Fog fraction 0..1 at a view distance at this level (linear between the pulled-in start and end).</summary>
    public float FogAt(Lighting lighting, float distance) =>
        FogOf(lighting) is { } fog ? Math.Clamp((distance - fog.Start) / (fog.End - fog.Start), 0f, 1f) : 0f;

    // Moving things (figures, guns): how small they may look before their simpler forms are drawn.

    /// <summary>
    /// Pixels across (as <see cref="SmallestPixels"/>) under which a thing with a simpler form is drawn
    /// in it, and in the simplest under a quarter of that; 0 draws everything in full.
    /// </summary>
    public float SimplerBelowPixels => Quality switch
    {
        GraphicsQuality.Low => 150f,
        GraphicsQuality.Medium => 30f,
        _ => 0f,
    };

    public string Name => Quality.ToString().ToLowerInvariant();

    public static QualityLevel Of(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => Low,
        GraphicsQuality.High => High,
        _ => Medium,
    };

    /// <summary>"low", "medium" or "high" (any case); null for anything else.</summary>
    public static QualityLevel? Parse(string? name) => name?.Trim().ToLowerInvariant() switch
    {
        "low" => Low,
        "medium" => Medium,
        "high" => High,
        _ => null,
    };
}

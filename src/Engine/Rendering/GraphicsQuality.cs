namespace Engine.Rendering;

public enum GraphicsQuality { Low, Medium, High }

/// <summary>
/// What one quality level draws: the 3D scene's share of the window's resolution (the overlay
/// always draws at full resolution), how far things are drawn (as a share of the distance where the
/// fog hides them wholly), how small a thing may get before it is left out, from how far the ground
/// is drawn coarse, how far contact shadows and effects reach, and how much detail the sea has.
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
    bool SeaRipples)
{
    /// <summary>The stored setting that holds the player's choice ("low", "medium" or "high").</summary>
    public const string SettingKey = "graphics.quality";

    public static readonly QualityLevel Low = new(GraphicsQuality.Low, 0.75f, 0.85f, 4f, 70f, 60f, 120f, 32, false);
    public static readonly QualityLevel Medium = new(GraphicsQuality.Medium, 0.875f, 0.95f, 2f, 140f, 150f, 250f, 48, true);
    public static readonly QualityLevel High = new(GraphicsQuality.High, 1f, 1f, 1f, float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity, 64, true);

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

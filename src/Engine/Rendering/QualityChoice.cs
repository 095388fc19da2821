using Engine.Logging;
using Engine.Storage;

namespace Engine.Rendering;

/// <summary>
/// Picks the quality to draw at: the one asked for at start, else the stored choice, else low on a
/// software rasteriser (which would never keep up at more) and medium on a real graphics card.
/// </summary>
public static class QualityChoice
{
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "Software Rasterizer"];

    public static bool IsSoftwareRenderer(string? renderer) =>
        renderer is not null && SoftwareRenderers.Any(s => renderer.Contains(s, StringComparison.OrdinalIgnoreCase));

    public static QualityLevel Resolve(string? asked, ISettingsStore settings, string? renderer)
    {
        if (QualityLevel.Parse(asked) is { } chosen) return chosen;
        if (QualityLevel.Parse(settings.GetString(QualityLevel.SettingKey)) is { } stored) return stored;
        if (!IsSoftwareRenderer(renderer)) return QualityLevel.Medium;
        Log.Info($"drawing: '{renderer}' renders in software; drawing at low quality");
        return QualityLevel.Low;
    }
}

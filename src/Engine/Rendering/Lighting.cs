using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A scene's light and air: one directional sun, a hemisphere of ambient fill (the sky's colour on faces
/// turned up, the ground's bounce on faces turned down, their blend on the sides) and distance fog.
/// The defaults are a warm high sun, cool sky fill, warm ground bounce and fog toward the horizon sky.
/// </summary>
public sealed class Lighting
{
    private Vector3 _sunDirection = Vector3.Normalize(new Vector3(-0.35f, -0.85f, 0.4f));

    /// <summary>The direction the sunlight travels (from the sun toward the ground).</summary>
    public Vector3 SunDirection
    {
        get => _sunDirection;
        set => _sunDirection = value.LengthSquared() > 1e-8f ? Vector3.Normalize(value) : -Vector3.UnitY;
    }

    public Color SunColor { get; set; } = Color.FromHex("#FFF1D6");
    public float SunIntensity { get; set; } = 1.0f;
    /// <summary>Fill light from the sky, full on faces turned straight up.</summary>
    public Color AmbientColor { get; set; } = Color.FromHex("#8DA6C4");
    public float AmbientIntensity { get; set; } = 0.55f;

    /// <summary>Light bounced off the ground, full on faces turned straight down: keeps the shaded side readable.</summary>
    public Color GroundColor { get; set; } = Color.FromHex("#C2A883");
    public float GroundIntensity { get; set; } = 0.45f;

    public bool FogEnabled { get; set; } = true;
    public Color FogColor { get; set; } = Color.FromHex("#9CD3F2");
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 320f;

    /// <summary>Sky gradient behind everything.</summary>
    public Color SkyHorizon { get; set; } = Color.FromHex("#9CD3F2");
    public Color SkyZenith { get; set; } = Color.FromHex("#3F8ED6");

    /// <summary>Fog fraction 0..1 at a view distance (linear between start and end).</summary>
    public float FogAt(float distance) =>
        !FogEnabled || FogEnd <= FogStart ? 0f : Math.Clamp((distance - FogStart) / (FogEnd - FogStart), 0f, 1f);
}

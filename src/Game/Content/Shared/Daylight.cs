using System.Numerics;
using Engine.Rendering;

namespace Game.Content.Shared;

/// <summary>
/// The game's one look of day: a warm sun, a cool sky fill, fog that melts into the horizon's blue. Each scene
/// gives only where its sun stands, how bright it and the fill are, and how far its fog reaches.
/// </summary>
public static class Daylight
{
    public static readonly Color Sun = Color.FromHex("#FFE9C7");

    public static void Apply(Lighting lighting, Vector3 sunDirection, float sunIntensity, float ambientIntensity,
        float fogStart, float fogEnd, Color? sunColor = null)
    {
        lighting.SunDirection = sunDirection;
        lighting.SunColor = sunColor ?? Sun;
        lighting.SunIntensity = sunIntensity;
        lighting.AmbientColor = Color.FromHex("#93AECF");
        lighting.AmbientIntensity = ambientIntensity;
        lighting.FogColor = Color.FromHex("#A9D8F2");
        lighting.FogStart = fogStart;
        lighting.FogEnd = fogEnd;
        lighting.SkyHorizon = Color.FromHex("#9CD3F2");
        lighting.SkyZenith = Color.FromHex("#3F8ED6");
    }
}

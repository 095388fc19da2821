using System.Numerics;
using EngineColor = Engine.Rendering.Color;

namespace Engine.Raylib.Drawing;

/// <summary>Engine colours in Raylib's byte form.</summary>
public static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(this EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public static Vector3 Rgb(this EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>Colour seen through the fog at a fog fraction (for things drawn without the lit shader).</summary>
    public static EngineColor Fogged(this EngineColor c, EngineColor fog, float amount) =>
        amount <= 0f ? c : EngineColor.Lerp(c, fog with { A = c.A }, amount);
}

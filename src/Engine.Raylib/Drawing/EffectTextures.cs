/*
 * Computes four 64 by 64 RGBA pictures on the CPU and uploads them on construction, each from one
 * function for alpha and one for brightness. Loading and unloading textures both need a live
 * graphics context, so the object must be created after the window opens and disposed before it
 * closes.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Drawing;

/// <summary>Small generated pictures for soft particles and the decal styles.</summary>
internal sealed class EffectTextures : IDisposable
{
    private const int Size = 64;

    public EffectTextures()
    {
        // Squaring the smooth falloff tightens the dot: halfway out, alpha is 0.5 * 0.5 = 0.25.
        SoftDot = Make((d, _) => Smooth(1f - d) * Smooth(1f - d), (_, _) => 1f);
        // Dark centre, a lighter ragged rim, transparent beyond.
        Hole = Make((d, a) => d < 0.42f ? 1f : d < 0.62f + 0.05f * MathF.Sin(a * 7f) ? 0.8f : 0f,
                    (d, _) => d < 0.38f ? 0.08f : 0.55f);
        // The sine gives the fade five lobes: where it is 1, alpha reaches 0 at d = 1 / 1.15,
        // about 0.87.
        Scorch = Make((d, a) => Smooth(1f - d * (1f + 0.15f * MathF.Sin(a * 5f))), (d, _) => 0.12f + 0.2f * d);
        Splat = Make((d, a) => d < 0.55f + 0.2f * MathF.Sin(a * 6f) * MathF.Cos(a * 3f) ? 1f : 0f, (_, _) => 1f);
    }

    public Texture2D SoftDot { get; }
    public Texture2D Hole { get; }
    public Texture2D Scorch { get; }
    public Texture2D Splat { get; }

    public void Dispose()
    {
        RL.UnloadTexture(SoftDot);
        RL.UnloadTexture(Hole);
        RL.UnloadTexture(Scorch);
        RL.UnloadTexture(Splat);
    }

    /// <summary>
    /// An S-curve, flat at both ends: 0.25 gives 0.0625 * 2.5, about 0.16. The clamp matters
    /// because callers pass negative values beyond the rim.
    /// </summary>
    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>A white-based picture from alpha and brightness as functions of (distance from centre 0..1, angle).</summary>
    private static unsafe Texture2D Make(Func<float, float, float> alpha, Func<float, float, float> brightness)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Sampling pixel centres keeps the picture symmetric: x from 0 to 63 maps to
                // -0.984 to 0.984. In the corners d therefore reaches about 1.39, so the functions
                // must cope with more than 1.
                float dx = (x + 0.5f) / Size * 2f - 1f, dy = (y + 0.5f) / Size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy), angle = MathF.Atan2(dy, dx);
                byte v = (byte)(Math.Clamp(brightness(d, angle), 0f, 1f) * 255f);
                int i = (x + y * Size) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = v;
                pixels[i + 3] = (byte)(Math.Clamp(alpha(d, angle), 0f, 1f) * 255f);
            }
        fixed (byte* data = pixels)
        {
            // The image only borrows the pinned managed array, so it must not be unloaded as a
            // Raylib image; the pin has to last until the upload returns.
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }
}

using Engine.Rendering;

namespace Game.Content.Weapons;

/// <summary>Pictures drawn in code for bullet marks.</summary>
internal static class DecalPictures
{
    /// <summary>
    /// A bullet hole seen from the front: a dark core, a lighter torn rim with a few cracks, and a
    /// faint soot ring fading out. Grey, so one picture serves every surface through the material's tint.
    /// </summary>
    public static Picture BulletHole(int size = 64)
    {
        var pixels = new byte[size * size * 4];
        var random = new Random(20_261_222);
        var cracks = new float[7];
        for (int i = 0; i < cracks.Length; i++) cracks[i] = (float)(random.NextDouble() * MathF.Tau);

        float half = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x - half) / half, dy = (y - half) / half;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float angle = MathF.Atan2(dy, dx);
                var (shade, alpha) = Shade(r, CrackNear(angle, cracks), (float)random.NextDouble());
                int i = (x + y * size) * 4;
                byte grey = (byte)(shade * 255f);
                pixels[i] = pixels[i + 1] = pixels[i + 2] = grey;
                pixels[i + 3] = (byte)(alpha * 255f);
            }
        return new Picture("bullet-hole", size, size, pixels);
    }

    private static (float Shade, float Alpha) Shade(float r, float crack, float grain)
    {
        const float core = 0.28f, rim = 0.5f, soot = 0.95f;
        if (r < core) return (0.05f + 0.05f * grain, 1f);
        float crackReach = rim + 0.3f * crack;
        if (r < rim || (crack > 0.5f && r < crackReach * 0.9f)) return (0.62f + 0.2f * grain, 0.95f);
        if (r < soot) return (0.18f, 0.55f * (1f - (r - rim) / (soot - rim)));
        return (0f, 0f);
    }

    // 1 on a crack's centre line, falling to 0 a few degrees away.
    private static float CrackNear(float angle, float[] cracks)
    {
        float best = 0f;
        foreach (float crack in cracks)
        {
            float gap = MathF.Abs(MathF.IEEERemainder(angle - crack, MathF.Tau));
            best = MathF.Max(best, 1f - gap / 0.12f);
        }
        return best;
    }
}

/*
 * Computes repeatable noise from a coordinate and a seed, with no stored state. Value hashes the
 * four whole-number corners around a point and blends them along x, then z. Fractal adds several
 * such layers, each finer and weaker.
 */
namespace Game.Content.Shared;

/// <summary>Smooth value noise for shaping ground: the same inputs always give the same hills.</summary>
internal static class Noise
{
    public static float Value(float x, float z, int seed)
    {
        // Floor, not a plain cast, keeps negatives right: -0.25 gives cell -1 and fraction 0.75.
        int x0 = (int)MathF.Floor(x), z0 = (int)MathF.Floor(z);
        float tx = Fade(x - x0), tz = Fade(z - z0);
        float a = Hash(x0, z0, seed), b = Hash(x0 + 1, z0, seed);
        float c = Hash(x0, z0 + 1, seed), d = Hash(x0 + 1, z0 + 1, seed);
        return (a + (b - a) * tx) * (1 - tz) + (c + (d - c) * tx) * tz;
    }

    /// <summary>Several octaves summed, about 0..1.</summary>
    public static float Fractal(float x, float z, int seed, int octaves = 4)
    {
        float sum = 0, amplitude = 0.5f, frequency = 1, total = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x * frequency, z * frequency, seed + i * 131) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            frequency *= 2.03f;
        }
        // Dividing by the summed weights (0.9375 for four octaves) keeps the range; octaves must
        // be at least 1, or this is 0/0.
        return sum / total;
    }

    private static float Fade(float t) => t * t * (3 - 2 * t);

    private static float Hash(int x, int z, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + z * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177;
            h ^= h >> 16;
            // Keeps 24 bits, which a float holds exactly, so the result runs from 0 to 1
            // inclusive.
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}

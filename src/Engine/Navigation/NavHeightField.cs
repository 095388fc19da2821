using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>
/// A terrain as the bake sees it: a regular grid of world heights over a rectangle, solid below.
/// Samples run along X first: <c>Heights[z * SamplesX + x]</c>.
/// </summary>
public sealed class NavHeightField
{
    public NavHeightField(Vector2 origin, Vector2 size, int samplesX, int samplesZ, float[] heights)
    {
        if (samplesX < 2 || samplesZ < 2) throw new ArgumentException("A height field needs at least 2 x 2 samples.");
        if (heights.Length != samplesX * samplesZ) throw new ArgumentException("Height count does not match the sample grid.");
        if (!(size.X > 0f && size.Y > 0f)) throw new ArgumentException("A height field needs a positive size.");
        Origin = origin;
        Size = size;
        SamplesX = samplesX;
        SamplesZ = samplesZ;
        Heights = heights;
    }

    /// <summary>World X and Z of the corner with the smallest coordinates.</summary>
    public Vector2 Origin { get; }

    /// <summary>Extent along X and Z.</summary>
    public Vector2 Size { get; }

    public int SamplesX { get; }
    public int SamplesZ { get; }
    public float[] Heights { get; }

    /// <summary>Builds a field by sampling a height function at every grid point.</summary>
    public static NavHeightField FromFunction(Vector2 origin, Vector2 size, int samplesX, int samplesZ, Func<float, float, float> height)
    {
        var heights = new float[samplesX * samplesZ];
        for (int z = 0; z < samplesZ; z++)
        for (int x = 0; x < samplesX; x++)
        {
            float wx = origin.X + size.X * x / (samplesX - 1);
            float wz = origin.Y + size.Y * z / (samplesZ - 1);
            heights[z * samplesX + x] = height(wx, wz);
        }
        return new NavHeightField(origin, size, samplesX, samplesZ, heights);
    }

    public bool Contains(float x, float z) =>
        x >= Origin.X && z >= Origin.Y && x <= Origin.X + Size.X && z <= Origin.Y + Size.Y;

    /// <summary>Bilinear height and the ground's up-component of its normal at a point inside the field.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Sample(float x, float z, out float normalY)
    {
        float stepX = Size.X / (SamplesX - 1), stepZ = Size.Y / (SamplesZ - 1);
        float gx = Math.Clamp((x - Origin.X) / stepX, 0f, SamplesX - 1.0001f);
        float gz = Math.Clamp((z - Origin.Y) / stepZ, 0f, SamplesZ - 1.0001f);
        int ix = (int)gx, iz = (int)gz;
        float tx = gx - ix, tz = gz - iz;
        int i = iz * SamplesX + ix;
        float h00 = Heights[i], h10 = Heights[i + 1], h01 = Heights[i + SamplesX], h11 = Heights[i + SamplesX + 1];
        float slopeX = ((h10 - h00) * (1f - tz) + (h11 - h01) * tz) / stepX;
        float slopeZ = ((h01 - h00) * (1f - tx) + (h11 - h10) * tx) / stepZ;
        normalY = 1f / MathF.Sqrt(1f + slopeX * slopeX + slopeZ * slopeZ);
        float bottom = h00 + (h10 - h00) * tx, top = h01 + (h11 - h01) * tx;
        return bottom + (top - bottom) * tz;
    }

    internal (Vector3 Min, Vector3 Max) Bounds()
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (float h in Heights)
        {
            min = MathF.Min(min, h);
            max = MathF.Max(max, h);
        }
        return (new Vector3(Origin.X, min, Origin.Y), new Vector3(Origin.X + Size.X, max, Origin.Y + Size.Y));
    }
}

using System.Numerics;
using Engine.Rendering;

namespace Engine.Terrain;

/// <summary>A ground layer: its name (the surface kind game code asks for) and how it is painted.</summary>
public sealed record TerrainLayer(string Name, Color Tint, string? PicturePath = null);

/// <summary>
/// A height field over a rectangle of the XZ plane with blended ground layers. Heights are
/// stored from 0 to 1 of <see cref="Size"/>.Y; the alpha map holds one weight per layer and cell.
/// </summary>
public sealed class TerrainData
{
    private readonly float[] _heights;
    private readonly float[] _alpha;

    public TerrainData(int heightmapResolution, Vector3 size, IReadOnlyList<TerrainLayer> layers, int alphamapResolution)
    {
        if (heightmapResolution < 2) throw new ArgumentOutOfRangeException(nameof(heightmapResolution));
        if (alphamapResolution < 1) throw new ArgumentOutOfRangeException(nameof(alphamapResolution));
        if (layers.Count == 0) throw new ArgumentException("a terrain needs at least one layer", nameof(layers));
        HeightmapResolution = heightmapResolution;
        AlphamapResolution = alphamapResolution;
        Size = size;
        Layers = layers;
        _heights = new float[heightmapResolution * heightmapResolution];
        _alpha = new float[alphamapResolution * alphamapResolution * layers.Count];
        for (int i = 0; i < alphamapResolution * alphamapResolution; i++) _alpha[i * layers.Count] = 1f;
    }

    /// <summary>Width (X), greatest height (Y) and length (Z) in metres.</summary>
    public Vector3 Size { get; }
    public int HeightmapResolution { get; }
    public int AlphamapResolution { get; }
    public IReadOnlyList<TerrainLayer> Layers { get; }
    public int LayerCount => Layers.Count;

    /// <summary>Changes whenever heights or weights change, so caches can tell.</summary>
    public int Version { get; private set; }

    /// <summary>Normalised height (0..1) of sample (x, z).</summary>
    public float GetHeight01(int x, int z) => _heights[Index(x, z)];

    public void SetHeight01(int x, int z, float normalised)
    {
        _heights[Index(x, z)] = Math.Clamp(normalised, 0f, 1f);
        Version++;
    }

    /// <summary>Fills every sample from a function of the sample's local position in metres.</summary>
    public void SetHeights(Func<float, float, float> metresAt)
    {
        float step = 1f / (HeightmapResolution - 1);
        for (int z = 0; z < HeightmapResolution; z++)
        for (int x = 0; x < HeightmapResolution; x++)
        {
            float h = metresAt(x * step * Size.X, z * step * Size.Z);
            _heights[Index(x, z)] = Size.Y > 0 ? Math.Clamp(h / Size.Y, 0f, 1f) : 0f;
        }
        Version++;
    }

    /// <summary>Bilinear height in metres above the terrain's base at a local point (clamped to the edge).</summary>
    public float InterpolatedHeight(float localX, float localZ)
    {
        float fx = Math.Clamp(localX / Size.X, 0f, 1f) * (HeightmapResolution - 1);
        float fz = Math.Clamp(localZ / Size.Z, 0f, 1f) * (HeightmapResolution - 1);
        int x0 = Math.Min((int)fx, HeightmapResolution - 2);
        int z0 = Math.Min((int)fz, HeightmapResolution - 2);
        float tx = fx - x0, tz = fz - z0;
        float h00 = _heights[Index(x0, z0)], h10 = _heights[Index(x0 + 1, z0)];
        float h01 = _heights[Index(x0, z0 + 1)], h11 = _heights[Index(x0 + 1, z0 + 1)];
        float h = (h00 * (1 - tx) + h10 * tx) * (1 - tz) + (h01 * (1 - tx) + h11 * tx) * tz;
        return h * Size.Y;
    }

    /// <summary>Surface normal at a local point, from the height differences around it.</summary>
    public Vector3 InterpolatedNormal(float localX, float localZ)
    {
        float dx = Size.X / (HeightmapResolution - 1);
        float dz = Size.Z / (HeightmapResolution - 1);
        float hl = InterpolatedHeight(localX - dx, localZ), hr = InterpolatedHeight(localX + dx, localZ);
        float hd = InterpolatedHeight(localX, localZ - dz), hu = InterpolatedHeight(localX, localZ + dz);
        return Vector3.Normalize(new Vector3((hl - hr) / (2 * dx), 1f, (hd - hu) / (2 * dz)));
    }

    public float GetLayerWeight(int x, int z, int layer) => _alpha[AlphaIndex(x, z) + layer];

    /// <summary>Sets the weights of one alpha-map cell; they are normalised to sum to 1.</summary>
    public void SetLayerWeights(int x, int z, ReadOnlySpan<float> weights)
    {
        int start = AlphaIndex(x, z);
        float sum = 0f;
        for (int i = 0; i < LayerCount; i++) sum += i < weights.Length ? MathF.Max(0f, weights[i]) : 0f;
        for (int i = 0; i < LayerCount; i++)
        {
            float w = i < weights.Length ? MathF.Max(0f, weights[i]) : 0f;
            _alpha[start + i] = sum > 0f ? w / sum : (i == 0 ? 1f : 0f);
        }
        Version++;
    }

    /// <summary>The weights of the alpha-map cell under a local point, written into <paramref name="weights"/>.</summary>
    public void LayerWeightsAt(float localX, float localZ, Span<float> weights)
    {
        int x = Math.Clamp((int)(localX / Size.X * AlphamapResolution), 0, AlphamapResolution - 1);
        int z = Math.Clamp((int)(localZ / Size.Z * AlphamapResolution), 0, AlphamapResolution - 1);
        int start = AlphaIndex(x, z);
        for (int i = 0; i < LayerCount && i < weights.Length; i++) weights[i] = _alpha[start + i];
    }

    /// <summary>The layer with the greatest weight under a local point.</summary>
    public int DominantLayerAt(float localX, float localZ)
    {
        Span<float> weights = stackalloc float[LayerCount];
        LayerWeightsAt(localX, localZ, weights);
        int best = 0;
        for (int i = 1; i < weights.Length; i++)
            if (weights[i] > weights[best]) best = i;
        return best;
    }

    private int Index(int x, int z) => z * HeightmapResolution + x;
    private int AlphaIndex(int x, int z) => (z * AlphamapResolution + x) * LayerCount;
}

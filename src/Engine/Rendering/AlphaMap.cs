namespace Engine.Rendering;

/// <summary>Per-texel weights of the ground layers of a terrain, stretched over its whole area.</summary>
public sealed class AlphaMap
{
    private readonly float[] _weights;

    public AlphaMap(int width, int height, int layerCount)
    {
        if (width < 1 || height < 1 || layerCount < 1) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        LayerCount = layerCount;
        _weights = new float[width * height * layerCount];
    }

    public int Width { get; }
    public int Height { get; }
    public int LayerCount { get; }

    public float this[int x, int y, int layer]
    {
        get => _weights[(x + y * Width) * LayerCount + layer];
        set => _weights[(x + y * Width) * LayerCount + layer] = value;
    }

    /// <summary>Sets a texel's weights from a function of its normalised (u, v) centre; the weights are normalised to sum 1.</summary>
    public AlphaMap Paint(Func<float, float, int, float> weightAt)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float u = Width == 1 ? 0.5f : x / (float)(Width - 1);
                float v = Height == 1 ? 0.5f : y / (float)(Height - 1);
                float sum = 0;
                for (int l = 0; l < LayerCount; l++) sum += this[x, y, l] = Math.Max(0, weightAt(u, v, l));
                for (int l = 0; l < LayerCount; l++) this[x, y, l] = sum > 0 ? this[x, y, l] / sum : (l == 0 ? 1 : 0);
            }
        return this;
    }

    /// <summary>The nearest texel's weights at normalised (u, v), written into <paramref name="weights"/>.</summary>
    public void Sample(float u, float v, Span<float> weights)
    {
        int x = Math.Clamp((int)MathF.Round(u * (Width - 1)), 0, Width - 1);
        int y = Math.Clamp((int)MathF.Round(v * (Height - 1)), 0, Height - 1);
        for (int l = 0; l < LayerCount; l++) weights[l] = this[x, y, l];
    }
}

namespace Engine.Rendering;

/// <summary>
/// Heights on a square grid in local space: vertex (x, z) sits at (x·CellSize, height, z·CellSize).
/// </summary>
public sealed class HeightField
{
    private readonly float[] _heights;

    public HeightField(int resolutionX, int resolutionZ, float cellSize)
    {
        if (resolutionX < 2 || resolutionZ < 2) throw new ArgumentOutOfRangeException(nameof(resolutionX), "a height field needs at least 2×2 points");
        if (cellSize <= 0) throw new ArgumentOutOfRangeException(nameof(cellSize));
        ResolutionX = resolutionX;
        ResolutionZ = resolutionZ;
        CellSize = cellSize;
        _heights = new float[resolutionX * resolutionZ];
    }

    public int ResolutionX { get; }
    public int ResolutionZ { get; }
    public float CellSize { get; }
    public float SizeX => (ResolutionX - 1) * CellSize;
    public float SizeZ => (ResolutionZ - 1) * CellSize;

    public float this[int x, int z]
    {
        get => _heights[x + z * ResolutionX];
        set => _heights[x + z * ResolutionX] = value;
    }

    /// <summary>Fills every point from a function of its local (x, z) position.</summary>
    public HeightField Fill(Func<float, float, float> heightAt)
    {
        for (int z = 0; z < ResolutionZ; z++)
            for (int x = 0; x < ResolutionX; x++)
                this[x, z] = heightAt(x * CellSize, z * CellSize);
        return this;
    }

    /// <summary>Height at a local position, bilinear between the four corners of its cell; clamped at the edges.</summary>
    public float Sample(float localX, float localZ)
    {
        float gx = Math.Clamp(localX / CellSize, 0, ResolutionX - 1);
        float gz = Math.Clamp(localZ / CellSize, 0, ResolutionZ - 1);
        int x0 = Math.Min((int)gx, ResolutionX - 2);
        int z0 = Math.Min((int)gz, ResolutionZ - 2);
        float fx = gx - x0, fz = gz - z0;
        float h00 = this[x0, z0], h10 = this[x0 + 1, z0], h01 = this[x0, z0 + 1], h11 = this[x0 + 1, z0 + 1];
        return (h00 * (1 - fx) + h10 * fx) * (1 - fz) + (h01 * (1 - fx) + h11 * fx) * fz;
    }
}

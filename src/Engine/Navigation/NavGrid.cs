/*
 * Converts between world X/Z, cell coordinates and the flat column index; height plays no part.
 */
using System.Numerics;

namespace Engine.Navigation;

/// <summary>The square cells a surface is laid out on: column index = z * Width + x.</summary>
internal readonly struct NavGrid
{
    public NavGrid(float originX, float originZ, int width, int depth, float cellSize)
    {
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
    }

    public float OriginX { get; }
    public float OriginZ { get; }
    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }
    public int ColumnCount => Width * Depth;

    /// <summary>Cells covering a world rectangle, with one spare cell of margin all round.</summary>
    public static NavGrid Covering(Vector3 min, Vector3 max, float cellSize)
    {
        // The origin sits one cell below the minimum, and the + 1 in the counts adds the margin at
        // the far side: X from 0 to 10 with 1 m cells gives origin -1 and ceil(11) + 1 = 12 cells,
        // ending at 11.
        float originX = min.X - cellSize, originZ = min.Z - cellSize;
        int width = (int)MathF.Ceiling((max.X - originX) / cellSize) + 1;
        int depth = (int)MathF.Ceiling((max.Z - originZ) / cellSize) + 1;
        return new NavGrid(originX, originZ, width, depth, cellSize);
    }

    /// <summary>
    /// Not range checked: x = Width lands on the first cell of the next row.
    /// </summary>
    public int Column(int x, int z) => z * Width + x;
    public int ColumnX(int column) => column % Width;
    public int ColumnZ(int column) => column / Width;
    /// <summary>
    /// A negative coordinate becomes a huge uint, so one comparison per axis rejects both ends.
    /// </summary>
    public bool Contains(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    /// <summary>
    /// Floor rather than a bare cast, which would put points just below the origin into cell 0.
    /// </summary>
    public int CellX(float worldX) => (int)MathF.Floor((worldX - OriginX) / CellSize);
    public int CellZ(float worldZ) => (int)MathF.Floor((worldZ - OriginZ) / CellSize);

    public float CellMinX(int x) => OriginX + x * CellSize;
    public float CellMinZ(int z) => OriginZ + z * CellSize;
    public float CenterX(int x) => OriginX + (x + 0.5f) * CellSize;
    public float CenterZ(int z) => OriginZ + (z + 0.5f) * CellSize;
}

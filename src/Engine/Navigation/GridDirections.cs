namespace Engine.Navigation;

/// <summary>
/// The eight neighbour directions of a cell: 0 +X, 1 +Z, 2 -X, 3 -Z, then the diagonals
/// 4 (+X+Z), 5 (-X+Z), 6 (-X-Z), 7 (+X-Z).
/// </summary>
internal static class GridDirections
{
    public const int Axis = 4;
    public const int All = 8;

    public static readonly int[] OffsetX = [1, 0, -1, 0, 1, -1, -1, 1];
    public static readonly int[] OffsetZ = [0, 1, 0, -1, 1, 1, -1, -1];

    public static int Opposite(int direction) =>
        direction < Axis ? (direction + 2) & 3 : Axis + ((direction - 2) & 3);

    /// <summary>The X-axis direction a diagonal is made of.</summary>
    public static int XPart(int diagonal) => diagonal is 4 or 7 ? 0 : 2;

    /// <summary>The Z-axis direction a diagonal is made of.</summary>
    public static int ZPart(int diagonal) => diagonal is 4 or 5 ? 1 : 3;

    /// <summary>The diagonal made of an X-axis and a Z-axis direction.</summary>
    public static int Diagonal(int xDirection, int zDirection) =>
        xDirection == 0 ? (zDirection == 1 ? 4 : 7) : (zDirection == 1 ? 5 : 6);
}

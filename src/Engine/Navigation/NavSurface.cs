using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A baked walkable surface: a grid of floors (several per cell where levels stack) linked to
/// their neighbours, already pulled back from walls by the agent radius. Queries share scratch
/// buffers, so one surface is queried from one thread at a time.
/// </summary>
public sealed partial class NavSurface
{
    private readonly SpanLayout _layout;
    private readonly SurfaceComponents _components;
    private readonly PathSearch _search;
    private readonly CellPath _cells = new();

    internal NavSurface(NavBakeSettings settings, SpanLayout layout, SurfaceComponents components)
    {
        Settings = settings;
        _layout = layout;
        _components = components;
        _search = new PathSearch(layout);
        MaxSearchNodes = 262_144;
    }

    public NavBakeSettings Settings { get; }

    /// <summary>Number of walkable cells, counting each floor of a stacked cell.</summary>
    public int CellCount => _layout.SpanCount;

    public bool IsEmpty => _layout.SpanCount == 0;

    /// <summary>Cells a path search may expand before it settles for the best partial path.</summary>
    public int MaxSearchNodes { get; set; }

    /// <summary>How far from the surface a path's start may be and still be placed on it.</summary>
    public float StartReach => Settings.AgentHeight + Settings.AgentRadius + 2f * Grid.CellSize;

    internal NavGrid Grid => _layout.Grid;
    internal SpanLayout Layout => _layout;

    internal int ComponentOf(int span) => _components.OfSpan[span];

    /// <summary>Height of the surface at a point of a location's cell, blended with its linked neighbours.</summary>
    internal float HeightAt(int span, int column, float x, float z)
    {
        var grid = Grid;
        float fx = (x - grid.CellMinX(grid.ColumnX(column))) / grid.CellSize - 0.5f;
        float fz = (z - grid.CellMinZ(grid.ColumnZ(column))) / grid.CellSize - 0.5f;
        int xDirection = fx >= 0f ? 0 : 2, zDirection = fz >= 0f ? 1 : 3;
        float here = _layout.Floor[span];
        float alongX = FloorOr(span, column, xDirection, here);
        float alongZ = FloorOr(span, column, zDirection, here);
        float corner = FloorOr(span, column, GridDirections.Diagonal(xDirection, zDirection), alongX + alongZ - here);
        float ax = MathF.Min(MathF.Abs(fx), 0.5f), az = MathF.Min(MathF.Abs(fz), 0.5f);
        float near = here + (alongX - here) * ax;
        float far = alongZ + (corner - alongZ) * ax;
        return near + (far - near) * az;
    }

    private float FloorOr(int span, int column, int direction, float fallback)
    {
        int other = _layout.Neighbour(span, column, direction, out _);
        return other < 0 ? fallback : _layout.Floor[other];
    }

    internal Vector3 CellCenter(int span, int column) =>
        new(Grid.CenterX(Grid.ColumnX(column)), _layout.Floor[span], Grid.CenterZ(Grid.ColumnZ(column)));

    /// <summary>A location at a point of the given span's cell, on the surface.</summary>
    internal NavLocation At(int span, int column, float x, float z) =>
        new(span, column, new Vector3(x, HeightAt(span, column, x, z), z));
}

using System.Numerics;

namespace Game.Content.Islands;

/// <summary>Where things already stand on an island's ground, so that trees, rocks, props and markers keep apart.</summary>
internal sealed class Occupancy
{
    private readonly List<(Vector2 Centre, float Radius)> _circles = new();
    private readonly List<BuildingFrame> _buildings = new();

    public void Add(Vector2 centre, float radius) => _circles.Add((centre, radius));
    public void Add(BuildingFrame building) => _buildings.Add(building);

    public bool IsFree(Vector2 point, float radius)
    {
        foreach (var (centre, r) in _circles)
            if (Vector2.DistanceSquared(point, centre) < (r + radius) * (r + radius)) return false;
        foreach (var building in _buildings)
            if (building.Covers(point, radius)) return false;
        return true;
    }
}

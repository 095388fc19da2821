using System.Numerics;

namespace Game.Content.Maps;

/// <summary>
/// What an island's scenery tells the match machinery built on top of it: where the aeroplane starts
/// and flies, where doors hang, where loot and soldiers go, where the vehicles park and where the sea lies.
/// </summary>
public sealed class MapPlan
{
    public required string SceneName { get; init; }

    /// <summary>Water surface height; nothing walks below it.</summary>
    public required float SeaLevel { get; init; }

    /// <summary>Half the side of the square the sea covers around the island's centre.</summary>
    public required float SeaHalfSize { get; init; }

    /// <summary>Where the aeroplane is created, and its heading (yaw in degrees) along the route.</summary>
    public required Vector3 PlaneSpawn { get; init; }
    public required float PlaneHeading { get; init; }

    /// <summary>Flight speed in metres per second, chosen so the crossing lasts about half a minute.</summary>
    public required float PlaneSpeed { get; init; }

    /// <summary>How far from its start the aeroplane forces the jump, and how far it flies before it goes.</summary>
    public float ForcedJumpDistance { get; init; } = 1500f;
    public float FlyDistance { get; init; } = 2000f;

    /// <summary>Ground points where a gun will lie.</summary>
    public required IReadOnlyList<Vector3> WeaponMarkers { get; init; }

    /// <summary>Ground points where a soldier will stand.</summary>
    public required IReadOnlyList<Vector3> EnemyMarkers { get; init; }

    public required IReadOnlyList<DoorPlan> Doors { get; init; }

    public required VehicleParking Truck { get; init; }
    public required VehicleParking Uaz { get; init; }
}

/// <summary>
/// A doorway left in a wall: the hinge at floor level, the yaw the closed leaf faces (its outward normal
/// points along that yaw) and the opening's size. The door leaf and its two trigger volumes are added later.
/// </summary>
public readonly record struct DoorPlan(Vector3 Hinge, float Yaw, float Width, float Height);

/// <summary>Where a vehicle stands and which way it faces (yaw in degrees).</summary>
public readonly record struct VehicleParking(Vector3 Position, float Yaw);

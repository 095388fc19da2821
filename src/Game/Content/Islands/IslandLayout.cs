using System.Numerics;
using Engine.Rendering;

namespace Game.Content.Islands;

/// <summary>
/// Everything that makes one island itself: its outline, hills, settlements joined by roads, its colours
/// and what grows on it. The terrain, the scenery and the map plan are all worked out from it.
/// </summary>
internal sealed record IslandLayout
{
    public required string SceneName { get; init; }
    public required int Seed { get; init; }

    /// <summary>Half the island's extent along X and Z at the waterline, before the coast's wobble.</summary>
    public required Vector2 Radii { get; init; }

    /// <summary>How far inland the sand runs, as a part of the radius.</summary>
    public float BeachWidth { get; init; } = 0.05f;

    /// <summary>Height of the rolling noise over the whole land, in metres.</summary>
    public required float Roll { get; init; }

    public required IReadOnlyList<Hill> Hills { get; init; }
    public required IReadOnlyList<Settlement> Settlements { get; init; }

    /// <summary>Roads as chains of points (x, z); the ground along them is kept gentle.</summary>
    public required IReadOnlyList<Vector2[]> Roads { get; init; }

    /// <summary>Fenced fields or yards: a centre, half sizes along X and Z.</summary>
    public IReadOnlyList<Field> Fields { get; init; } = [];

    public required IslandColors Colors { get; init; }

    public required int Trees { get; init; }

    /// <summary>The part of the trees that are pines; the rest are round trees (or palms on a dry island).</summary>
    public required float PineShare { get; init; }
    public required bool Palms { get; init; }
    public required int Rocks { get; init; }

    /// <summary>Direction the aeroplane flies in, as a yaw in degrees.</summary>
    public required float FlightYaw { get; init; }
}

/// <summary>A round hill: its top, how wide it spreads and how high it stands.</summary>
internal readonly record struct Hill(Vector2 Centre, float Radius, float Height);

/// <summary>A village or compound: a levelled pad at <see cref="Height"/> holding its buildings.</summary>
internal sealed record Settlement(string Name, Vector2 Centre, float Radius, float Height, IReadOnlyList<BuildingDesign> Buildings,
    SettlementKind Kind);

internal enum SettlementKind { Village, Farm, Harbour, Town, Base }

/// <summary>
/// One enterable building, placed relative to its settlement's centre and turned by <see cref="Yaw"/>:
/// its front (local +Z) holds the main door.
/// </summary>
internal readonly record struct BuildingDesign(Vector2 Offset, float Yaw, float Width, float Depth, int Storeys, Color Wall, Color Roof,
    RoofKind RoofKind, bool BackDoor = false);

internal enum RoofKind { Gable, Flat }

internal readonly record struct Field(Vector2 Centre, Vector2 Half, Color Crop);

/// <summary>The island's ground and scenery colours.</summary>
internal sealed record IslandColors(Color Grass, Color GrassDark, Color Sand, Color WetSand, Color Rock, Color Road, Color SeaFloor,
    Color Foliage, Color FoliageLight, Color Pine, Color Trunk);

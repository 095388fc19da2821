using System.Numerics;
using Game.Content.Maps;

namespace Game.Content.Islands;

/// <summary>
/// A building worked out from its design and where it stands: its frame in the world, its storeys, its
/// doorways and the spots on its floors where loot lies. The scenery and the map plan both read it.
/// </summary>
internal sealed class BuildingFrame
{
    public const float Wall = 0.25f;
    public const float FloorTop = 0.15f;
    public const float Storey = 3f;
    public const float DoorWidth = 1.4f;
    public const float DoorHeight = 2.1f;
    public const float Slab = 0.2f;

    /// <summary>How far the stair ramp runs along the back wall while it climbs one storey.</summary>
    public const float StairRun = 4.6f;
    public const float StairWidth = 1.7f;

    public BuildingFrame(BuildingDesign design, Vector2 at, float ground)
    {
        Design = design;
        Origin = new Vector3(at.X, ground, at.Y);
        Rotation = Quaternion.CreateFromYawPitchRoll(design.Yaw * MathF.PI / 180f, 0f, 0f);
    }

    public BuildingDesign Design { get; }
    public Vector3 Origin { get; }
    public Quaternion Rotation { get; }
    public float Width => Design.Width;
    public float Depth => Design.Depth;
    public int Storeys => Design.Storeys;

    /// <summary>Height above the origin of the top of the walls.</summary>
    public float WallTop => FloorTop + Storey * Storeys;

    /// <summary>Where the front door's opening starts along the front wall, measured from its left end.</summary>
    public float FrontDoorFrom => (Width - DoorWidth) / 2f;

    /// <summary>The back door sits near the left end, away from the stairs.</summary>
    public float BackDoorFrom => 0.6f;

    /// <summary>The stair ramp's foot and head along local X, and the hole left in the floor above it.</summary>
    public float StairEnd => Width / 2f - Wall - 1.3f;
    public float StairStart => StairEnd - StairRun;
    public float HoleDepth => StairWidth + 0.2f;

    public Vector3 World(Vector3 local) => Origin + Vector3.Transform(local, Rotation);

    /// <summary>The doorways, as the door plans the match machinery hangs leaves in.</summary>
    public IEnumerable<DoorPlan> Doors()
    {
        float front = Depth / 2f - Wall / 2f;
        yield return new DoorPlan(World(new Vector3(-Width / 2f + FrontDoorFrom, FloorTop, front)), Design.Yaw, DoorWidth, DoorHeight);
        if (Design.BackDoor)
            yield return new DoorPlan(World(new Vector3(-Width / 2f + BackDoorFrom + DoorWidth, FloorTop, -front)),
                Angle(Design.Yaw + 180f), DoorWidth, DoorHeight);
    }

    /// <summary>Loot spots on the floors, clear of the doorways and the stairs.</summary>
    public IEnumerable<Vector3> LootSpots()
    {
        yield return World(new Vector3(-Width * 0.25f, FloorTop, Depth * 0.12f));
        if (Width >= 6f) yield return World(new Vector3(Width * 0.25f, FloorTop, Depth * 0.12f));
        for (int storey = 1; storey < Storeys; storey++)
        {
            float floor = FloorTop + Storey * storey;
            yield return World(new Vector3(-Width * 0.22f, floor, Depth * 0.22f));
            yield return World(new Vector3(Width * 0.22f, floor, Depth * 0.22f));
        }
    }

    /// <summary>A point outside the front door on the ground, beyond the reach of a door leaf swinging out.</summary>
    public Vector3 Doorstep => World(new Vector3(0f, 0f, Depth / 2f + 2.2f));

    /// <summary>Whether a ground point (x, z) falls within <paramref name="margin"/> of the footprint.</summary>
    public bool Covers(Vector2 point, float margin)
    {
        var local = Vector3.Transform(new Vector3(point.X - Origin.X, 0f, point.Y - Origin.Z), Quaternion.Inverse(Rotation));
        return MathF.Abs(local.X) <= Width / 2f + margin && MathF.Abs(local.Z) <= Depth / 2f + margin;
    }

    private static float Angle(float degrees) => (degrees % 360f + 360f) % 360f;
}

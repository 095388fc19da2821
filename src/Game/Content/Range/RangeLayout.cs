using System.Numerics;

namespace Game.Content.Range;

/// <summary>
/// Where the practice range puts things, in world metres. The floor of the range is flat at y = 0;
/// the player starts at <see cref="Spawn"/> looking down the firing lane (+Z) past a row of guns.
/// </summary>
public static class RangeLayout
{
    public static readonly Vector3 Spawn = new(GunSpot(GunAhead).X, 0f, -14f);

    /// <summary>The guns lie in a row across the lane, 2 m apart; the one straight ahead of the spawn is <see cref="GunAhead"/>.</summary>
    public const float GunRowZ = -11f;
    public const float GunSpacing = 2f;

    /// <summary>Weapon id of the gun that lies in the player's path.</summary>
    public const int GunAhead = 2;

    /// <summary>The middle of the low rail the player walks up to from the spawn, past the gun ahead.</summary>
    public static readonly Vector3 FiringLine = new(-4f, 0f, -9f);
    public const float FiringLineLength = 6f;
    public const float FiringLineHeight = 0.75f;

    /// <summary>The range house: its centre, its size (X by Z), and the door in its west wall facing the lane.</summary>
    public static readonly Vector3 HouseCentre = new(17f, 0f, 2f);
    public static readonly Vector2 HouseSize = new(6f, 8f);
    public const float StoreyHeight = 3f;
    public const float DoorWidth = 1.4f;
    public const float DoorHeight = 2.2f;

    /// <summary>Just outside the door, and a spot well inside the house.</summary>
    public static Vector3 DoorStep => HouseCentre - new Vector3(HouseSize.X / 2f + 1.2f, 0f, 0f);
    public static Vector3 Inside => HouseCentre + new Vector3(0.8f, 0f, 0f);

    /// <summary>The tall concrete wall behind the targets that stops the shots.</summary>
    public const float BackstopZ = 36f;
    public const float BackstopHalfWidth = 15f;
    public const float BackstopHeight = 4.5f;

    /// <summary>A free-standing concrete wall left of the spawn for trying guns on, crates beside it.</summary>
    public static readonly Vector3 CoverWall = new(-6.5f, 0f, -1f);

    /// <summary>The standing targets down the lane.</summary>
    public static readonly Vector3[] Targets =
    [
        new(-4.5f, 0f, 12f), new(4f, 0f, 15f), new(0f, 0f, 20f), new(-6f, 0f, 26f), new(5.5f, 0f, 29f),
    ];

    /// <summary>Tall crates standing on end, easy to knock over; the first stands just before the wall left of the spawn.</summary>
    public static readonly (Vector3 Spot, float Yaw)[] TallCrates =
    [
        (new(-5.2f, 0f, -2.45f), 4f), (new(-4.3f, 0f, -2.6f), -14f), (new(9.8f, 0f, 9.6f), 30f),
    ];

    /// <summary>Loose crates (position, yaw, stacked on one another when several share a spot).</summary>
    public static readonly (Vector3 Spot, float Yaw, int Stack)[] Crates =
    [
        (new(-7.5f, 0f, -3.5f), 12f, 2), (new(-8.5f, 0f, 6f), 35f, 3),
        (new(9.5f, 0f, -7f), 5f, 1), (new(10.6f, 0f, -6.2f), 60f, 2), (new(15.5f, 0f, 4.6f), 0f, 1),
    ];

    /// <summary>Loose oil drums in small groups.</summary>
    public static readonly Vector3[] Barrels =
    [
        new(7.2f, 0f, 8f), new(8f, 0f, 8.7f), new(7.4f, 0f, 9.3f), new(-8.8f, 0f, -6f), new(-9.6f, 0f, -5.2f),
    ];

    /// <summary>The off-road car beside the firing line and the truck across the lane, both facing down it.</summary>
    public static readonly Vector3 CarPark = new(-8.5f, 0f, -14.5f);
    public static readonly Vector3 TruckPark = new(11.5f, 0f, -13f);

    /// <summary>Where the gun of a weapon id lies: ids 1 to 7 left to right, centred on the lane.</summary>
    public static Vector3 GunSpot(int weaponId) => new((weaponId - 4) * GunSpacing, 0f, GunRowZ);
}

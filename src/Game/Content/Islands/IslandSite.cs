using System.Numerics;
using Engine.Randomness;
using Game.Content.Maps;

namespace Game.Content.Islands;

internal enum PropKind { CrateStack, Crate, Drum, Sandbags, Watchtower }

internal readonly record struct PropSpot(PropKind Kind, Vector3 Foot, float Yaw);

/// <summary>
/// An island worked out from its layout, before anything is built: its ground, its buildings, where the
/// props, the pier and the vehicles go and where the markers lie. The same layout always gives the same site.
/// </summary>
internal sealed class IslandSite
{
    /// <summary>The aeroplane flies this high over the sea.</summary>
    public const float FlightHeight = 200f;

    /// <summary>Seconds the aeroplane takes over land.</summary>
    public const float CrossingSeconds = 35f;

    /// <summary>
    /// The aeroplane comes in over the sea this far before the shore: long enough to see the island ahead,
    /// short enough that jumping at once does not leave a long wade ashore.
    /// </summary>
    public const float LeadIn = 200f;

    /// <summary>It flies on this far past the forced jump before it goes.</summary>
    public const float FlyOnPastJump = 500f;

    private const int EnemyTarget = 64;

    private readonly List<PropSpot> _props = new();
    private readonly List<Vector3> _weapons = new();
    private readonly List<Vector3> _enemies = new();

    public IslandSite(IslandLayout layout)
    {
        Layout = layout;
        Terrain = new IslandTerrain(layout);
        TerrainData = Terrain.Data();
        var random = new RandomSource(layout.Seed + 7);
        var frames = layout.Settlements.Select(place => place.Buildings
            .Select(design => new BuildingFrame(design, place.Centre + design.Offset, place.Height)).ToList()).ToList();
        foreach (var frame in frames.SelectMany(f => f))
        {
            Buildings.Add(frame);
            Occupied.Add(frame);
        }
        for (int i = 0; i < frames.Count; i++) Dress(layout.Settlements[i], frames[i], random);
        foreach (var building in Buildings) _weapons.AddRange(building.LootSpots());
        Vehicles(layout);
        Pier = FindPier(layout);
        SpreadEnemies(random);
        Plan = MakePlan();
    }

    public IslandLayout Layout { get; }
    public IslandTerrain Terrain { get; }

    /// <summary>The terrain's heights and paint, worked out with the site so that building the scene only places them.</summary>
    public Engine.Terrain.TerrainData TerrainData { get; }
    public List<BuildingFrame> Buildings { get; } = new();
    public Occupancy Occupied { get; } = new();
    public IReadOnlyList<PropSpot> Props => _props;

    /// <summary>Where the harbour's pier leaves the shore (at the height of its deck) and which way it runs, when the island has a harbour.</summary>
    public (Vector3 Shore, Vector2 Direction)? Pier { get; }

    public VehicleParking Truck { get; private set; }
    public VehicleParking Uaz { get; private set; }
    public MapPlan Plan { get; }

    private Vector3 Ground(Vector2 p) => new(p.X, Terrain.HeightAt(p.X, p.Y), p.Y);

    /// <summary>Props round a settlement's buildings, with a gun by some of them and a soldier at some doors.</summary>
    private void Dress(Settlement place, List<BuildingFrame> frames, RandomSource random)
    {
        for (int i = 0; i < frames.Count; i++)
        {
            var b = frames[i];
            var beside = b.World(new Vector3(b.Width / 2f + 1.6f, 0f, b.Depth / 2f - 1.2f));
            var spot = new Vector2(beside.X, beside.Z);
            if (Occupied.IsFree(spot, 1.4f) && Terrain.IsLand(spot.X, spot.Y, 0.5f))
            {
                _props.Add(new PropSpot(i % 2 == 0 ? PropKind.CrateStack : PropKind.Drum, Ground(spot), b.Design.Yaw * MathF.PI / 180f));
                Occupied.Add(spot, 1.5f);
                var loot = b.World(new Vector3(b.Width / 2f + 1.6f, 0f, b.Depth / 2f + 0.6f));
                _weapons.Add(Ground(new Vector2(loot.X, loot.Z)));
            }
            if (i % 2 == 0)
            {
                var step = b.Doorstep;
                _enemies.Add(Ground(new Vector2(step.X, step.Z)));
                Occupied.Add(new Vector2(step.X, step.Z), 1f);
            }
        }
        if (place.Kind == SettlementKind.Base)
        {
            foreach (float angle in new[] { 45f, 135f, 225f, 315f })
            {
                var corner = place.Centre + Direction(angle) * (place.Radius - 3f);
                _props.Add(new PropSpot(PropKind.Watchtower, Ground(corner), 0f));
                Occupied.Add(corner, 2.4f);
            }
            for (int k = 0; k < 3; k++)
            {
                var bags = place.Centre + Direction(20f + k * 120f) * 7f;
                _props.Add(new PropSpot(PropKind.Sandbags, Ground(bags), (200f + k * 120f) * MathF.PI / 180f));
                Occupied.Add(bags, 2.6f);
                _weapons.Add(Ground(bags));
            }
        }
        // A loose crate or two in the open middle of the place, with a gun beside them.
        var middle = place.Centre + Direction(random.Range(0f, 360f)) * 4f;
        if (Occupied.IsFree(middle, 1.5f))
        {
            _props.Add(new PropSpot(PropKind.Crate, Ground(middle), random.Range(0f, 6.3f)));
            Occupied.Add(middle, 1.2f);
            _weapons.Add(Ground(middle + new Vector2(1.4f, 0f)));
        }
    }

    private static Vector2 Direction(float degrees) =>
        new(MathF.Sin(degrees * MathF.PI / 180f), MathF.Cos(degrees * MathF.PI / 180f));

    /// <summary>The truck and the UAZ stand on the first two roads, a third and two fifths of the way along, facing along them.</summary>
    private void Vehicles(IslandLayout layout)
    {
        Truck = Park(layout.Roads[0], 0.35f);
        Uaz = Park(layout.Roads[1 % layout.Roads.Count], 0.4f);
    }

    private VehicleParking Park(Vector2[] road, float fraction)
    {
        float total = 0f;
        for (int i = 1; i < road.Length; i++) total += Vector2.Distance(road[i - 1], road[i]);
        float left = total * fraction;
        for (int i = 1; i < road.Length; i++)
        {
            float length = Vector2.Distance(road[i - 1], road[i]);
            if (left <= length || i == road.Length - 1)
            {
                var along = Vector2.Normalize(road[i] - road[i - 1]);
                var spot = road[i - 1] + along * MathF.Min(left, length);
                Occupied.Add(spot, 3.5f);
                return new VehicleParking(Ground(spot) + new Vector3(0f, 0.05f, 0f), (MathF.Atan2(along.X, along.Y) * 180f / MathF.PI + 360f) % 360f);
            }
            left -= length;
        }
        throw new InvalidOperationException("a road needs two points");
    }

    /// <summary>The harbour's pier starts where the ground from the harbour's middle meets the sea.</summary>
    private (Vector3, Vector2)? FindPier(IslandLayout layout)
    {
        var harbour = layout.Settlements.FirstOrDefault(s => s.Kind == SettlementKind.Harbour);
        if (harbour is null) return null;
        var outward = Vector2.Normalize(harbour.Centre);
        var p = harbour.Centre;
        while (Terrain.HeightAt(p.X, p.Y) > IslandTerrain.SeaLevel + 0.6f) p += outward;
        // The deck starts a step above the sand, so walking onto it is one easy step.
        var shore = Ground(p - outward * 3f) + new Vector3(0f, 0.15f, 0f);
        _weapons.Add(new Vector3(p.X, shore.Y, p.Y) + new Vector3(outward.X, 0f, outward.Y) * 20f);
        return (shore, outward);
    }

    /// <summary>Soldiers spread over open land, on gentle ground away from the water and from each other.</summary>
    private void SpreadEnemies(RandomSource random)
    {
        for (int attempt = 0; _enemies.Count < EnemyTarget && attempt < 20000; attempt++)
        {
            var p = new Vector2(random.Range(-IslandTerrain.Half, IslandTerrain.Half), random.Range(-IslandTerrain.Half, IslandTerrain.Half));
            if (!Terrain.IsLand(p.X, p.Y, 1.2f) || Terrain.NormalAt(p.X, p.Y).Y < 0.9f || !Occupied.IsFree(p, 2f)) continue;
            bool crowded = false;
            foreach (var other in _enemies)
                if (Vector2.DistanceSquared(p, new Vector2(other.X, other.Z)) < 35f * 35f) { crowded = true; break; }
            if (crowded) continue;
            _enemies.Add(Ground(p));
            Occupied.Add(p, 1.5f);
        }
    }

    private MapPlan MakePlan()
    {
        var heading = Direction(Layout.FlightYaw);
        var (entry, exit) = LandAlong(heading);
        float landLength = exit - entry;
        // The jump is forced a little short of the far shore, whichever way round the island's middle the route
        // is turned: short of the nearest far shore of all.
        float nearestFarShore = float.PositiveInfinity;
        for (float yaw = 0f; yaw < 360f; yaw += 5f) nearestFarShore = MathF.Min(nearestFarShore, LandAlong(Direction(yaw)).Exit);
        float back = LeadIn - entry;
        var start = -heading * back;
        float forcedJump = back + nearestFarShore - 60f;
        return new MapPlan
        {
            SceneName = Layout.SceneName,
            SeaLevel = IslandTerrain.SeaLevel,
            SeaHalfSize = 4000f,
            PlaneSpawn = new Vector3(start.X, FlightHeight, start.Y),
            PlaneHeading = Layout.FlightYaw,
            PlaneSpeed = landLength / CrossingSeconds,
            ForcedJumpDistance = forcedJump,
            FlyDistance = forcedJump + FlyOnPastJump,
            WeaponMarkers = _weapons,
            EnemyMarkers = _enemies,
            Doors = Buildings.SelectMany(b => b.Doors()).ToList(),
            Truck = Truck,
            Uaz = Uaz,
        };
    }

    /// <summary>Where a line through the island's middle along <paramref name="heading"/> first and last crosses land.</summary>
    private (float Entry, float Exit) LandAlong(Vector2 heading)
    {
        float entry = float.NaN, exit = float.NaN;
        for (float s = -IslandTerrain.Half; s <= IslandTerrain.Half; s += 2f)
        {
            var p = heading * s;
            if (!Terrain.IsLand(p.X, p.Y)) continue;
            if (float.IsNaN(entry)) entry = s;
            exit = s;
        }
        return (entry, exit);
    }
}

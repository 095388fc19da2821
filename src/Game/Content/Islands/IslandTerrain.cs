/*
 * Turns an island layout into ground: a height for any world point, a painted height grid, and the
 * scene objects that show it and collide. HeightAt is the source of truth; NormalAt, IsLand, Data
 * and the painting all derive from it, so changing its formula moves the shore, slopes and colours
 * together. Data samples the heights and then paints the layers, and its result is what Build
 * expects. The layout is only read, which lets the painting run on several threads. Heights are
 * stored from the sea floor up, and Build sinks the ground object by the same amount to bring sea
 * level back to 0.
 */
using System.Numerics;
using Game.Content.Sounds;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Terrain;
using Game.Content.Characters;
using Game.Content.Shared;
using Game.Content.Weapons;

namespace Game.Content.Islands;

/// <summary>
/// The ground of an island: a low dome with a sandy rim falling to the sea floor, hills kept away from the
/// roads, levelled pads for the settlements. Sea level is height 0.
/// </summary>
internal sealed class IslandTerrain
{
    /// <summary>
    /// Half the side of the square ground; world x and z run from -Half to Half, and grid
    /// coordinates are these plus Half.
    /// </summary>
    public const float Half = 510f;
    public const float SeaLevel = 0f;
    private const float Floor = -12f;
    private const float MostHeight = 90f;
    /// <summary>
    /// Samples per side: 171 give 170 cells of 6 m over the 1020 m square. Resolution - 1 must
    /// divide evenly by Tiles, or the integer division in Build leaves a strip undrawn.
    /// </summary>
    private const int Resolution = 171;
    private const int Tiles = 5;
    private const float Inland = 1.6f;
    /// <summary>
    /// Equals twice the sea's half size of 4000 set in IslandSite.MakePlan, so the floor reaches as
    /// far as the water above it.
    /// </summary>
    private const float SeaFloorSize = 8000f;

    private readonly IslandLayout _layout;

    public IslandTerrain(IslandLayout layout) => _layout = layout;

    /// <summary>Ground height at world x, z.</summary>
    public float HeightAt(float x, float z)
    {
        var p = new Vector2(x, z);
        float d = Outline(p);
        float road = RoadDistance(p);
        float shore = Smooth(1.0f, 1.0f - _layout.BeachWidth, d);
        // The base dome is 1.6 m inland, about 0.12 m at outline 1, and sinks by up to 14 m as the
        // outline reaches 1.35.
        float land = Smooth(1.02f, 0.9f, d) * Inland - 14f * Smooth(1.0f, 1.35f, d);
        float roll = (Noise.Fractal(x * 0.012f, z * 0.012f, _layout.Seed + 3) - 0.35f) * _layout.Roll;
        float hills = roll;
        foreach (var hill in _layout.Hills)
        {
            // A hill fades smoothly and isn't cut off at its radius: at t = 1 about 11% of its
            // height is left.
            float t = Vector2.Distance(p, hill.Centre) / hill.Radius;
            hills += hill.Height * MathF.Exp(-2.2f * t * t) * (0.8f + 0.4f * Noise.Value(x * 0.03f, z * 0.03f, _layout.Seed + 11));
        }
        // Hollows stop at -0.5, so inland ground of 1.6 m stays at least 1.1 m high. The factors
        // remove hills on the beach and within 5 m of a road, and let them reach full size 40 m
        // away from it.
        float h = land + MathF.Max(hills, -0.5f) * Smooth(0.98f - _layout.BeachWidth, 0.8f - _layout.BeachWidth, d) * Smooth(5f, 40f, road) * shore;
        foreach (var place in _layout.Settlements)
        {
            // Pads come last so that they override hills and shore: fully level inside the radius,
            // half blended 15 m outside it, untouched from 30 m. Where two pads overlap, the later
            // settlement has the final say.
            float blend = 1f - Smooth(place.Radius, place.Radius + 30f, Vector2.Distance(p, place.Centre));
            h += (place.Height - h) * blend;
        }
        // The lowest result is -11.5, the height of the flat sea floor in Build, and it keeps
        // stored heights above zero.
        return MathF.Max(Floor + 0.5f, h);
    }

    /// <summary>0 in the island's middle, 1 at the waterline, more out at sea.</summary>
    public float Outline(Vector2 p)
    {
        var r = _layout.Radii;
        // Noise pushes the edge of the ellipse in and out for an uneven coast, so the value at the
        // very middle is the noise term alone and needn't be exactly 0.
        float wobble = (Noise.Fractal(p.X * 0.006f + 3f, p.Y * 0.006f - 7f, _layout.Seed) - 0.5f) * 0.3f;
        return new Vector2(p.X / r.X, p.Y / r.Y).Length() + wobble;
    }

    /// <summary>
    /// Distance to the nearest road segment, or infinity without roads, which Smooth clamps so that
    /// hills stay whole and no road is painted.
    /// </summary>
    public float RoadDistance(Vector2 p)
    {
        float best = float.PositiveInfinity;
        foreach (var road in _layout.Roads)
            for (int i = 1; i < road.Length; i++)
                best = MathF.Min(best, SegmentDistance(p, road[i - 1], road[i], out _));
        return best;
    }

    /// <summary>
    /// Takes the slope from samples 2 m apart, hence the 2 in Y. Level ground gives Y = 1 and a 45
    /// degree slope about 0.71; each call costs four HeightAt calls.
    /// </summary>
    public Vector3 NormalAt(float x, float z) =>
        Vector3.Normalize(new Vector3(HeightAt(x - 1f, z) - HeightAt(x + 1f, z), 2f, HeightAt(x, z - 1f) - HeightAt(x, z + 1f)));

    public bool IsLand(float x, float z, float above = 0f) => HeightAt(x, z) > SeaLevel + above;

    public TerrainData Data()
    {
        var c = _layout.Colors;
        // The order here is the contract with Weights, which fills w[0] to w[6] by these
        // positions.
        var layers = new[]
        {
            new TerrainLayer(SurfaceNames.Grass, c.Grass, GroundSurfaces.PathOf(FootstepSurface.Grass)),
            new TerrainLayer(SurfaceNames.Grass, c.GrassDark, GroundSurfaces.PathOf(FootstepSurface.Grass)),
            new TerrainLayer(SurfaceNames.Sand, c.Sand, GroundSurfaces.PathOf(FootstepSurface.Sand)),
            new TerrainLayer(SurfaceNames.Sand, c.WetSand, GroundSurfaces.PathOf(FootstepSurface.Sand)),
            new TerrainLayer(SurfaceNames.Ground, c.Rock),
            new TerrainLayer(SurfaceNames.Sand, c.Road, GroundSurfaces.PathOf(FootstepSurface.Sand)),
            new TerrainLayer(SurfaceNames.Sand, c.SeaFloor, GroundSurfaces.PathOf(FootstepSurface.Sand)),
        };
        var data = new TerrainData(Resolution, new Vector3(Half * 2f, MostHeight, Half * 2f), layers, Resolution - 1);
        // The grid starts at a corner and at Floor, so sea level is stored as 12 and the 90 m
        // range tops out at world height 78.
        data.SetHeights((lx, lz) => HeightAt(lx - Half, lz - Half) - Floor);
        Paint(data);
        return data;
    }

    /// <summary>The terrain with its collider, drawn in square tiles; tiles wholly under deep water are not drawn.</summary>
    public SceneObject Build(TerrainData data)
    {
        var ground = new SceneObject("Island");
        // Undoes the shift made in Data; the tiles are children of this object and rely on it too.
        ground.Transform.Position = new Vector3(-Half, Floor, -Half);
        ground.AddComponent<Engine.Terrain.Terrain>(t => t.Data = data);
        ground.AddComponent<TerrainCollider>(c => c.MaterialName = SurfaceNames.Ground);
        var material = Material.VertexColored("IslandGround");
        int cells = (Resolution - 1) / Tiles;
        for (int tz = 0; tz < Tiles; tz++)
            for (int tx = 0; tx < Tiles; tx++)
            {
                // The limit is in stored height: 8 here means 4 m below sea level.
                var mesh = TerrainTiles.Tile(data, tx * cells, tz * cells, cells, SeaLevel - Floor - 4f);
                if (mesh is null) continue;
                var tile = new SceneObject("Ground tile", ground.Transform);
                tile.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = mesh;
                    r.Material = material;
                });
            }
        // One flat sea floor under all the water, so the deep parts left undrawn and the sea past the terrain look alike.
        var seabed = new SceneObject("Sea floor");
        seabed.Transform.Position = new Vector3(0f, Floor + 0.5f, 0f);
        seabed.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Plane(SeaFloorSize, SeaFloorSize, 1, 1, _layout.Colors.SeaFloor);
            r.Material = material;
        });
        return ground;
    }

    /// <summary>Paints the layers; the rows are worked out side by side (each cell samples the ground several times), then written in.</summary>
    private void Paint(TerrainData data)
    {
        int n = data.AlphamapResolution, layers = data.LayerCount;
        // Each row writes only its own slice of this array, so the parallel rows need no lock; the
        // terrain data itself is written afterwards on one thread.
        var weights = new float[n * n * layers];
        Parallel.For(0, n, az =>
        {
            for (int ax = 0; ax < n; ax++) Weights(data, ax, az, weights.AsSpan((az * n + ax) * layers, layers));
        });
        for (int az = 0; az < n; az++)
            for (int ax = 0; ax < n; ax++)
                data.SetLayerWeights(ax, az, weights.AsSpan((az * n + ax) * layers, layers));
    }

    private void Weights(TerrainData data, int ax, int az, Span<float> w)
    {
        int n = data.AlphamapResolution;
        // Samples the middle of the paint cell, hence the half.
        float x = (ax + 0.5f) / n * data.Size.X - Half, z = (az + 0.5f) / n * data.Size.Z - Half;
        var p = new Vector2(x, z);
        float h = HeightAt(x, z);
        var normal = NormalAt(x, z);
        float d = Outline(p);
        // Two sources of sand, the beach band and low ground, can add up to 2, so the uses below
        // clamp it.
        float sand = Smooth(1f - _layout.BeachWidth * 0.9f, 1f - _layout.BeachWidth * 0.2f, d) + (1f - Smooth(0.4f, 1.4f, h));
        float wet = 1f - Smooth(-0.3f, 0.5f, h);
        float deep = 1f - Smooth(-5f, -2f, h);
        // Rock starts where the normal's Y drops under 0.82, about 35 degrees, and is full at 0.7,
        // about 46 degrees; height above 45 m adds some more.
        float rock = Smooth(0.82f, 0.7f, normal.Y) + Smooth(45f, 60f, h) * 0.6f;
        float dark = Smooth(0.45f, 0.65f, Noise.Fractal(x * 0.02f, z * 0.02f, _layout.Seed + 9)) + Smooth(12f, 30f, h) * 0.6f;
        float road = 1f - Smooth(2.6f, 4.2f, RoadDistance(p) + (Noise.Value(x * 0.3f, z * 0.3f, _layout.Seed) - 0.5f) * 0.8f);
        float grass = MathF.Max(0f, 1f - sand) * (1f - road);
        // These are relative strengths that needn't sum to 1. At 5 m deep or more only w[6] is
        // left, because sand, wet and deep cancel the others.
        w[0] = grass * (1f - dark);
        w[1] = grass * dark;
        w[2] = MathF.Min(1f, sand) * (1f - wet) * (1f - road);
        w[3] = wet * (1f - deep);
        w[4] = rock * 1.5f * (1f - road) * (1f - wet);
        w[5] = road * 2f * (1f - wet);
        w[6] = deep * 3f;
    }

    /// <summary>
    /// The clamp keeps the nearest point on the segment: from (13, 4) to the segment (0, 0)-(10,
    /// 0), along is 1 and the distance 5. The ends must differ, as the division is by the squared
    /// length.
    /// </summary>
    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b, out float along)
    {
        var ab = b - a;
        along = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * along);
    }

    /// <summary>Smooth step from 0 at <paramref name="from"/> to 1 at <paramref name="to"/> (either way round).</summary>
    public static float Smooth(float from, float to, float v)
    {
        // With from above to both differences change sign, so Smooth(1.02, 0.9, 0.96) gives t =
        // 0.5 and returns 0.5. The two ends must not be equal.
        float t = Math.Clamp((v - from) / (to - from), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}

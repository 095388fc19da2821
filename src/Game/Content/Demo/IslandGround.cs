using System.Numerics;
using Engine.Audio.Synthesis;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Terrain;
using Game.Content.Characters;
using Game.Content.Shared;
using Game.Content.Sounds;
using Game.Content.Weapons;
using static Game.Content.Shared.GroundShape;

namespace Game.Content.Demo;

/// <summary>
/// The island: a low hilly ground with a flat village green, sand beaches, two grass tones and
/// rock on the steep parts, in a sea that runs to the horizon.
/// </summary>
internal static class IslandGround
{
    public const float Half = 130f;
    private const float Base = -7f;
    private const float VillageRadius = 26f;
    private const float VillageHeight = 3.2f;
    private const int Seed = 7;
    private static readonly Vector2 SouthEast = Vector2.Normalize(new Vector2(1f, -1f));

    /// <summary>World height of the ground at world x, z.</summary>
    public static float HeightAt(float x, float z)
    {
        // The south-east side is a low shore with a long beach; the rest rolls up into hills.
        var p = new Vector2(x, z);
        float shore = p.LengthSquared() > 1e-4f ? SmoothStep(0.1f, 0.8f, Vector2.Dot(Vector2.Normalize(p), SouthEast)) : 0f;
        float d = new Vector2(x * 0.95f, z * 1.1f).Length() / 88f;
        float wobble = (Noise.Fractal(x * 0.018f, z * 0.018f, Seed) - 0.5f) * 0.35f;
        float island = 1f - SmoothStep(0.55f, 1.08f, d + wobble);
        float hills = Noise.Fractal(x * 0.03f + 10f, z * 0.03f - 4f, Seed + 3) * 12f * SmoothStep(0.15f, 0.6f, d) * (1f - 0.85f * shore);
        float ridge = MathF.Max(0f, 1f - new Vector2(x + 48f, z - 38f).Length() / 36f) * 13f;
        float h = Base + island * (VillageHeight - Base + 1.2f + hills + ridge);
        // A long gentle beach: from the green down into the shallows at about nine in a hundred.
        float beach = MathF.Max(Base, VillageHeight - MathF.Max(0f, p.Length() - 20f) * 0.09f + (Noise.Value(x * 0.08f, z * 0.08f, Seed + 5) - 0.5f) * 0.8f);
        h += (beach - h) * shore;
        // The village green is flattened so houses stand level.
        float flat = 1f - SmoothStep(VillageRadius * 0.6f, VillageRadius, p.Length());
        return h + (VillageHeight - h) * flat;
    }

    /// <summary>The island's ground: its slope, contact shadows and drawn terrain.</summary>
    public static GroundShape Shape { get; } = new(HeightAt);

    public static SceneObject Build()
    {
        var layers = new[]
        {
            // Each layer names the ground picture whose steps are heard on it.
            new TerrainLayer("sand", IslandPalette.Sand, GroundSurfaces.PathOf(FootstepSurface.Sand)),
            new TerrainLayer("grass", IslandPalette.Grass, GroundSurfaces.PathOf(FootstepSurface.Grass)),
            new TerrainLayer("grass-dark", IslandPalette.GrassDark, GroundSurfaces.PathOf(FootstepSurface.Grass)),
            new TerrainLayer("rock", IslandPalette.Rock, GroundSurfaces.PathOf(FootstepSurface.Concrete)),
            new TerrainLayer("wet-sand", IslandPalette.WetSand, GroundSurfaces.PathOf(FootstepSurface.Sand)),
        };
        var data = new TerrainData(105, new Vector3(Half * 2, 40f, Half * 2), layers, 104);
        return Shape.Build("Island", data, new Vector3(-Half, Base, -Half), Paint, "Ground",
            ground => ground.AddComponent<TerrainCollider>(c => c.MaterialName = SurfaceNames.Ground));
    }

    public static SceneObject BuildSea()
    {
        var sea = new SceneObject("Sea");
        sea.Transform.Position = new Vector3(0, 0.05f, 0);
        var surface = sea.AddComponent<SeaSurface>();
        surface.Size = new Vector2(1400f, 1400f);
        surface.DeepColor = IslandPalette.SeaDeep;
        surface.ShallowColor = IslandPalette.SeaShallow;
        surface.Opacity = 0.72f;
        surface.WaveLength = 26f;
        surface.WaveHeight = 0.22f;
        return sea;
    }

    private static void Paint(TerrainData data)
    {
        int n = data.AlphamapResolution;
        Span<float> w = stackalloc float[data.LayerCount];
        for (int az = 0; az < n; az++)
            for (int ax = 0; ax < n; ax++)
            {
                float x = (ax + 0.5f) / n * data.Size.X - Half, z = (az + 0.5f) / n * data.Size.Z - Half;
                float h = HeightAt(x, z);
                float slope = (new Vector2(HeightAt(x + 1.5f, z) - HeightAt(x - 1.5f, z), HeightAt(x, z + 1.5f) - HeightAt(x, z - 1.5f)) / 3f).Length();
                float grass = SmoothStep(2.1f, 3.0f, h);
                float dark = grass * SmoothStep(0.45f, 0.62f, Noise.Fractal(x * 0.04f, z * 0.04f, Seed + 9)) + grass * SmoothStep(7f, 11f, h) * 0.7f;
                float rock = SmoothStep(0.55f, 0.85f, slope) + SmoothStep(13f, 16f, h);
                float wet = 1f - SmoothStep(-0.6f, 0.4f, h);
                float path = 1f - SmoothStep(1.1f, 2f, DistanceToPaths(new Vector2(x, z)));
                grass *= 1f - path;
                w[0] = (1 - grass) * (1 - wet);
                w[1] = grass * (1 - dark);
                w[2] = dark;
                w[3] = rock * 2f;
                w[4] = wet;
                data.SetLayerWeights(ax, az, w);
            }
    }

    /// <summary>Sandy paths from the middle of the green to each front door.</summary>
    private static float DistanceToPaths(Vector2 p)
    {
        float best = MathF.Max(0f, p.Length() - 4.5f);
        foreach (var house in Village.Houses)
        {
            var door = house.Spot - Vector2.Normalize(house.Spot) * (house.Size.Y * 0.5f + 0.8f);
            float t = Math.Clamp(Vector2.Dot(p, door) / door.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, door * t));
        }
        return best;
    }
}

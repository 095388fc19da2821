using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Terrain;
using Game.Content.Characters;
using Game.Content.Shared;
using Game.Content.Sounds;
using Game.Content.Weapons;
using static Game.Content.Shared.GroundShape;

namespace Game.Content.Range;

/// <summary>
/// The ground of the range: a flat floor of grass with a sand lane down the middle, a sand path to
/// the house and a sand berm behind the backstop, in a bowl of grassy hills that fade into the fog.
/// </summary>
internal static class RangeGround
{
    public const float Half = 110f;
    private const float MostHeight = 30f;
    private const int Seed = 41;

    // The flat part: a rectangle round the lane and the house.
    private static readonly Vector2 FloorMin = new(-28f, -26f), FloorMax = new(30f, 46f);

    /// <summary>The layers in their paint order; the names are the surfaces the footsteps and the bullet table know.</summary>
    public static readonly TerrainLayer[] Layers =
    [
        new(SurfaceNames.Grass, IslandPalette.Grass, GroundSurfaces.PathOf(FootstepSurface.Grass)),
        new(SurfaceNames.Sand, IslandPalette.Sand, GroundSurfaces.PathOf(FootstepSurface.Sand)),
    ];

    private const int GrassLayer = 0, SandLayer = 1;

    /// <summary>World height of the ground at world x, z: 0 on the floor, hills beyond.</summary>
    public static float HeightAt(float x, float z)
    {
        float outside = Vector2.Distance(new Vector2(x, z), Vector2.Clamp(new Vector2(x, z), FloorMin, FloorMax));
        float hills = SmoothStep(0f, 34f, outside) * (6f + 14f * Noise.Fractal(x * 0.022f, z * 0.022f, Seed));
        return hills + Berm(x, z);
    }

    /// <summary>The range's ground: its slope, contact shadows and drawn terrain.</summary>
    public static GroundShape Shape { get; } = new(HeightAt);

    public static SceneObject Build()
    {
        var data = new TerrainData(111, new Vector3(Half * 2f, MostHeight, Half * 2f), Layers, 110);
        return Shape.Build("Ground", data, new Vector3(-Half, 0f, -Half), Paint, "RangeGround",
            ground => ground.AddComponent<TerrainCollider>(c => c.MaterialName = SurfaceNames.Ground));
    }

    /// <summary>The mound of sand behind the backstop wall that catches what flies over it.</summary>
    private static float Berm(float x, float z)
    {
        float across = SmoothStep(RangeLayout.BackstopHalfWidth + 8f, RangeLayout.BackstopHalfWidth, MathF.Abs(x));
        float along = MathF.Max(0f, 1f - MathF.Abs(z - (RangeLayout.BackstopZ + 6f)) / 5f);
        return 4.5f * across * SmoothStep(0f, 1f, along);
    }

    private static void Paint(TerrainData data)
    {
        int n = data.AlphamapResolution;
        Span<float> weights = stackalloc float[data.LayerCount];
        for (int az = 0; az < n; az++)
            for (int ax = 0; ax < n; ax++)
            {
                float x = (ax + 0.5f) / n * data.Size.X - Half, z = (az + 0.5f) / n * data.Size.Z - Half;
                float wobble = (Noise.Value(x * 0.35f, z * 0.35f, Seed + 7) - 0.5f) * 1.6f;
                float sand = MathF.Max(Lane(x, z, wobble), Berm(x, z) > 0.3f ? 1f : 0f);
                // A little sand blown into the grass keeps the green from looking flat.
                float dust = Noise.Fractal(x * 0.08f, z * 0.08f, Seed + 3) * 0.35f;
                weights[GrassLayer] = 1f - sand;
                weights[SandLayer] = MathF.Max(sand, dust * (1f - sand));
                data.SetLayerWeights(ax, az, weights);
            }
    }

    /// <summary>1 on the sand of the firing lane and the path to the house, 0 on grass.</summary>
    private static float Lane(float x, float z, float wobble)
    {
        float lane = Inside(MathF.Abs(x) - 8.5f + wobble) * Inside(-17.5f - z + wobble) * Inside(z - RangeLayout.BackstopZ - 2f + wobble);
        var house = RangeLayout.HouseCentre;
        float path = Inside(MathF.Abs(z - house.Z) - 1.6f + wobble) * Inside(x - house.X + wobble) * Inside(-x + wobble);
        return MathF.Max(lane, path);
    }

    private static float Inside(float signedDistance) => signedDistance < 0f ? 1f : 0f;
}

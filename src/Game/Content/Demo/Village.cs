/*
 * Builds the houses listed in Houses, each as a tree of solids under one root that faces the
 * middle of the green. Build hands each entry to BuildHouse, which samples the ground once, places
 * the root, then adds walls, roof, door, windows and any chimney in house space, where +Z is the
 * front. The bullet holes come last, since they need world positions from the placed root.
 * IslandGround reads the same list to paint a path to each door.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Effects;
using Game.Content.Shared;

namespace Game.Content.Demo;

/// <summary>Little painted houses round the village green, each facing its middle.</summary>
internal static class Village
{
    private const float Storey = 3f;

    /// <summary>
    /// Spot is world x and z; Size is width along the front, then depth. Spot must not be the
    /// origin, because the path code normalizes it and the house could not face its own position.
    /// </summary>
    public readonly record struct House(Vector2 Spot, Vector2 Size, int Storeys, Color Wall, Color Roof, bool Chimney);

    public static readonly House[] Houses =
    [
        new(new Vector2(-13f, 9f), new Vector2(7f, 5.5f), 2, IslandPalette.WallWhite, IslandPalette.RoofRed, true),
        new(new Vector2(12f, 12f), new Vector2(6f, 5f), 1, IslandPalette.WallTerracotta, IslandPalette.RoofBrown, false),
        new(new Vector2(16f, -6f), new Vector2(6.5f, 5f), 1, IslandPalette.WallBlue, IslandPalette.RoofSlate, false),
        new(new Vector2(-15f, -10f), new Vector2(6f, 6f), 1, IslandPalette.WallTerracotta, IslandPalette.RoofRed, false),
        new(new Vector2(0f, 19f), new Vector2(8f, 5.5f), 1, IslandPalette.WallWhite, IslandPalette.RoofSlate, false),
    ];

    public static void Build(SceneryKit kit, DecalPool decals)
    {
        foreach (var house in Houses) BuildHouse(kit, decals, house);
    }

    private static void BuildHouse(SceneryKit kit, DecalPool decals, House h)
    {
        float ground = IslandGround.HeightAt(h.Spot.X, h.Spot.Y);
        var root = new SceneObject("House");
        root.Transform.Position = new Vector3(h.Spot.X, ground, h.Spot.Y);
        // The front (+Z) looks at the middle of the green.
        root.Transform.LookAt(new Vector3(0, ground, 0));
        var t = root.Transform;
        float w = h.Size.X, d = h.Size.Y, height = h.Storeys * Storey;

        // Reaches from 0.15 below the sampled ground to 0.45 above it, which covers small
        // unevenness under the walls.
        kit.Part("Plinth", kit.Box, IslandPalette.Rock, t, new Vector3(0, 0.15f, 0), new Vector3(w + 0.3f, 0.6f, d + 0.3f));
        kit.Part("Walls", kit.Box, h.Wall, t, new Vector3(0, height * 0.5f + 0.1f, 0), new Vector3(w, height, d));
        kit.Part("Eave", kit.Box, IslandPalette.Trim, t, new Vector3(0, height + 0.12f, 0), new Vector3(w + 0.25f, 0.2f, d + 0.25f));

        float roofHeight = MathF.Min(w, d) * 0.42f;
        // A third of the roof's height lies below the prism's centre, so its base rests on the
        // eave's top at height + 0.22. For the 7 by 5.5 house of two storeys, roofHeight is 2.31,
        // the pivot sits at 6.99 and the ridge at 8.53.
        var roof = SceneryKit.Pivot("Roof", t, new Vector3(0, height + 0.22f + roofHeight / 3f, 0));
        // The divisors 1.5 and 1.732 are the height and side of a triangle whose corners lie 1
        // from its centre. The scale sits on the pivot and the roll on the child, so it stretches
        // along the house's axes after the prism is laid on its side.
        roof.Transform.LocalScale = new Vector3(w + 0.7f, roofHeight / 1.5f, (d + 0.8f) / 1.732f);
        kit.Part("Shape", kit.Prism, h.Roof, roof.Transform, Vector3.Zero, Vector3.One, new Vector3(0, 0, 90));

        // Door with its frame and step, in the middle of the front.
        float front = d * 0.5f;
        kit.Part("DoorFrame", kit.Box, IslandPalette.Trim, t, new Vector3(0, 1.2f, front + 0.03f), new Vector3(1.4f, 2.5f, 0.08f));
        kit.Part("Door", kit.Box, IslandPalette.Door, t, new Vector3(0, 1.15f, front + 0.06f), new Vector3(1.05f, 2.1f, 0.06f));
        kit.Part("Step", kit.Box, IslandPalette.Rock, t, new Vector3(0, 0.1f, front + 0.45f), new Vector3(1.6f, 0.25f, 0.8f));

        for (int storey = 0; storey < h.Storeys; storey++)
        {
            float y = storey * Storey + 1.75f;
            foreach (float x in new[] { -w * 0.3f, w * 0.3f })
                Window(kit, t, new Vector3(x, y, front), Vector3.UnitZ);
            // The ground floor has the door in this place.
            if (storey > 0) Window(kit, t, new Vector3(0, y, front), Vector3.UnitZ);
            Window(kit, t, new Vector3(w * 0.5f, y, 0), Vector3.UnitX);
            Window(kit, t, new Vector3(-w * 0.5f, y, 0), -Vector3.UnitX);
        }

        if (h.Chimney)
        {
            var chimney = kit.Part("Chimney", kit.Box, IslandPalette.Rock, t, new Vector3(w * 0.28f, height + roofHeight * 0.7f, -d * 0.12f), new Vector3(0.7f, roofHeight + 0.6f, 0.7f));
            // Hung from the house so that the chimney's scale does not stretch it, 0.2 above the
            // chimney's top; the pitch of -90 turns its +Z upwards.
            var smoke = SceneryKit.Pivot("Smoke", t, chimney.Transform.LocalPosition + new Vector3(0, roofHeight * 0.5f + 0.5f, 0), new Vector3(-90, 0, 0));
            smoke.AddComponent<ParticleSystem>().Settings = ParticlePresets.Smoke();
        }

        // A few bullet holes by the door tell of trouble.
        var wallPoint = t.TransformPoint(new Vector3(w * 0.22f, 1.4f, front));
        var normal = t.TransformDirection(Vector3.UnitZ);
        var along = t.TransformDirection(Vector3.UnitX);
        for (int i = 0; i < 4; i++)
            decals.Place(wallPoint + along * (i * 0.33f) + Vector3.UnitY * (0.25f * (i % 2)), normal, 0.22f,
                Color.FromHex("#5B5147"), DecalStyle.Hole, lifetime: 1e6f, rotation: i * 57f);
    }

    private static void Window(SceneryKit kit, Transform house, Vector3 centre, Vector3 outward)
    {
        // Picks the thin axis, so outward must be a unit vector along X or Z. The glass stands 3
        // cm proud of the frame, which keeps their faces from flickering.
        bool side = MathF.Abs(outward.X) > 0.5f;
        var frame = side ? new Vector3(0.08f, 1.15f, 1.15f) : new Vector3(1.15f, 1.15f, 0.08f);
        var glass = side ? new Vector3(0.08f, 0.9f, 0.9f) : new Vector3(0.9f, 0.9f, 0.08f);
        kit.Part("WindowFrame", kit.Box, IslandPalette.Trim, house, centre + outward * 0.03f, frame);
        kit.Part("Window", kit.Box, IslandPalette.Window, house, centre + outward * 0.06f, glass);
    }
}

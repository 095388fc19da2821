/*
 * Builds the range's fixed barriers: backstop, side walls, cover wall, firing line and sandbags.
 * Build calls one helper for each, and none depends on another's result. Most helpers hang their
 * pieces on a pivot and give positions relative to it, while the side walls are placed directly in
 * world space. Pieces made through Blocks carry a surface name, and plain kit parts add trim such
 * as caps, stripes and piers.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Content.Shared;
using Game.Content.Weapons;

namespace Game.Content.Range;

/// <summary>The concrete of the range: the tall backstop behind the targets, low walls along the lane and a wall to try guns on.</summary>
internal static class RangeWalls
{
    private const float SideWallHeight = 1.2f;
    /// <summary>
    /// A segment and its gap repeat every 4.2 units along the lane.
    /// </summary>
    private const float SideSegment = 3.6f;
    private const float SideGap = 0.6f;

    public static void Build(SceneryKit kit)
    {
        Backstop(kit);
        SideWall(kit, x: -11f, fromZ: -8f, toZ: 34f);
        // The right wall starts past the house door, so the path to it stays open.
        SideWall(kit, x: 11f, fromZ: 8f, toZ: 34f);
        CoverWall(kit);
        FiringLine(kit);
        Sandbags(kit, new Vector3(5.5f, 0f, -9f), 4);
    }

    private static void Backstop(SceneryKit kit)
    {
        float width = RangeLayout.BackstopHalfWidth * 2f, height = RangeLayout.BackstopHeight;
        var root = SceneryKit.Pivot("Backstop", null, new Vector3(0f, 0f, RangeLayout.BackstopZ));
        var t = root.Transform;
        Blocks.Solid(kit, "Wall", RangePalette.Concrete, t, new Vector3(0f, height / 2f, 0f), new Vector3(width, height, 0.6f), SurfaceNames.Concrete);
        kit.Part("Cap", kit.Box, RangePalette.ConcreteDark, t, new Vector3(0f, height + 0.1f, 0f), new Vector3(width + 0.3f, 0.2f, 0.8f));
        // The wall's front is at -0.3 and the stripe spans -0.32 to -0.30, so it sits on the face
        // instead of inside it.
        kit.Part("Stripe", kit.Box, RangePalette.Stripe, t, new Vector3(0f, 0.55f, -0.31f), new Vector3(width, 0.25f, 0.02f));
        // Steps of a sixth of the width give seven piers, one at each end included. The extra 0.01
        // keeps rounding in the repeated addition from dropping the last.
        for (float x = -width / 2f; x <= width / 2f + 0.01f; x += width / 6f)
            kit.Part("Pier", kit.Box, RangePalette.ConcreteDark, t, new Vector3(x, height / 2f, 0.5f), new Vector3(0.5f, height, 0.5f));
    }

    /// <summary>Low concrete segments along the lane with gaps to step through.</summary>
    private static void SideWall(SceneryKit kit, float x, float fromZ, float toZ)
    {
        // Only whole segments are laid, so a wall may stop short of toZ. From -8 to 34 the starts
        // run -8, -3.8 and so on to 29.8, ten segments ending at 33.4; from 8 there are six,
        // ending at 32.6. The 0.01 allows for rounding when a segment fits exactly.
        for (float z = fromZ; z + SideSegment <= toZ + 0.01f; z += SideSegment + SideGap)
        {
            var centre = new Vector3(x, SideWallHeight / 2f, z + SideSegment / 2f);
            Blocks.Solid(kit, "SideWall", RangePalette.Concrete, null, centre, new Vector3(0.5f, SideWallHeight, SideSegment), SurfaceNames.Concrete);
            kit.Part("Cap", kit.Box, RangePalette.ConcreteDark, null, centre + new Vector3(0f, SideWallHeight / 2f + 0.05f, 0f), new Vector3(0.62f, 0.1f, SideSegment + 0.1f));
        }
    }

    private static void CoverWall(SceneryKit kit)
    {
        var root = SceneryKit.Pivot("CoverWall", null, RangeLayout.CoverWall);
        var t = root.Transform;
        // Starting at -2.5 with a length of 5 centres the wall on its pivot, which the cap and
        // stripe below rely on.
        Blocks.Wall(kit, t, new Vector3(-2.5f, 0f, 0f), 5f, 2.6f, 0.35f, RangePalette.Concrete, SurfaceNames.Concrete,
            new Opening(0.6f, 0.9f, 1.2f, 1.9f));
        kit.Part("Cap", kit.Box, RangePalette.ConcreteDark, t, new Vector3(0f, 2.65f, 0f), new Vector3(5.2f, 0.12f, 0.45f));
        kit.Part("Stripe", kit.Box, RangePalette.Stripe, t, new Vector3(0f, 0.3f, -0.18f), new Vector3(5f, 0.2f, 0.02f));
    }

    /// <summary>A low wooden rail across the left of the lane, past the guns: shooters walk up to it and stop.</summary>
    private static void FiringLine(SceneryKit kit)
    {
        var line = RangeLayout.FiringLine;
        float length = RangeLayout.FiringLineLength;
        var root = SceneryKit.Pivot("FiringLine", null, line);
        var t = root.Transform;
        // The rail is 0.1 thick, so lowering its centre by 0.05 puts its top exactly at the
        // layout's firing line height.
        Blocks.Solid(kit, "Rail", IslandPalette.Trunk, t, new Vector3(0f, RangeLayout.FiringLineHeight - 0.05f, 0f), new Vector3(length, 0.1f, 0.3f), SurfaceNames.Wood);
        Blocks.Solid(kit, "Board", IslandPalette.Trunk, t, new Vector3(0f, RangeLayout.FiringLineHeight * 0.45f, 0f), new Vector3(length, 0.5f, 0.06f), SurfaceNames.Wood);
        const int posts = 5;
        for (int i = 0; i < posts; i++)
        {
            // Maps the index to -0.5 to 0.5, so the outer posts stand 0.1 in from the ends and
            // stay under the rail. The float divisor matters: whole-number division would give 0
            // for all but the last post.
            float x = (i / (posts - 1f) - 0.5f) * (length - 0.2f);
            Blocks.Solid(kit, "Post", RangePalette.Post, t, new Vector3(x, RangeLayout.FiringLineHeight / 2f, 0f), new Vector3(0.1f, RangeLayout.FiringLineHeight, 0.1f), SurfaceNames.Wood);
        }
    }

    /// <summary>A short row of sandbags two high, the top row laid over the joints.</summary>
    private static void Sandbags(SceneryKit kit, Vector3 start, int perRow)
    {
        var root = SceneryKit.Pivot("Sandbags", null, start);
        var size = new Vector3(0.62f, 0.26f, 0.4f);
        // The upper row has one bag fewer and starts half a step along; four per row makes 4 + 3 =
        // 7 bags.
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < perRow - row; i++)
            {
                // Steps of 0.6 along and 0.24 up are smaller than the bag's 0.62 by 0.26, so
                // neighbours overlap slightly and leave no gaps.
                var spot = new Vector3((i + row * 0.5f) * 0.6f, 0.13f + row * 0.24f, 0f);
                // A small repeatable yaw in degrees, so the bags look hand-laid: bags 0 to 3 turn
                // by -4, -3, -2 and -1.
                var bag = kit.Part("Sandbag", kit.Lump, RangePalette.Sandbag, root.Transform, spot, size, new Vector3(0f, (i * 37 % 9) - 4f, 0f));
                bag.AddComponent<BoxCollider>(c => c.MaterialName = SurfaceNames.Sand);
            }
    }
}

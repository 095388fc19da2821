/*
 * Describes one island as plain data: Layout returns a fresh IslandLayout holding terrain,
 * settlements, roads, colours and scatter counts, and builds no scenery itself. The named points
 * tie the parts together, since settlements are centred on them and roads start, meet or end at
 * them. Inside a settlement, Facing turns a bearing and distance into an offset from the middle
 * and yaws the house so its front looks back at that middle.
 */
using System.Numerics;
using Engine.Rendering;
using static Game.Content.Islands.Houses;
using static Game.Content.Islands.IslandPalette;

namespace Game.Content.Islands;

/// <summary>The dry island: sun-baked scrub and red rock, a flat-roofed town, a military base on a rise, a salt-flat hamlet and a quarry yard.</summary>
internal static class DryIsland
{
    public const string SceneName = "DryIsland";

    /// <summary>
    /// Map positions as (x, z). Five of them are settlement middles; Junction is only a road point,
    /// where the Quarry road leaves the one from Town to Camp. Moving a point moves its houses and
    /// road ends together, but the literal waypoints between them stay put.
    /// </summary>
    private static readonly Vector2 Town = new(-60f, -60f), Camp = new(230f, 170f), Saltpan = new(-300f, 120f),
        Quarry = new(170f, -230f), Oasis = new(-180f, -250f), Junction = new(80f, 20f);

    /// <summary>
    /// Bearing 0 lies towards +Z and 90 towards +X, so Facing(90f, 18f, ...) at Camp gives the
    /// offset (18, 0) and a yaw of 270. The two lengths after the distance are width along the
    /// front and depth, followed by the storeys. A house with an upper floor needs a width of at
    /// least 6.4 for its stair ramp to start clear of the left wall; the narrowest such house here
    /// is 8. None of them has a back door, which would open near the ramp's foot: at width 8 the
    /// doorway ends at x = -2 and the ramp starts at -2.15.
    /// </summary>
    public static IslandLayout Layout() => new()
    {
        SceneName = SceneName,
        Seed = 23,
        Radii = new Vector2(460f, 410f),
        BeachWidth = 0.07f,
        Roll = 14f,
        Hills =
        [
            new(new Vector2(60f, 230f), 110f, 44f),
            new(new Vector2(-200f, 80f), 90f, 26f),
            new(new Vector2(300f, -60f), 100f, 34f),
            new(new Vector2(-40f, -260f), 80f, 20f),
        ],
        Settlements =
        [
            new("Dustwater", Town, 44f, 4f,
            [
                Facing(0f, 26f, 9f, 7f, 2, WallCream, RoofFlat, RoofKind.Flat),
                Facing(45f, 28f, 8f, 6f, 2, WallWhite, RoofFlat, RoofKind.Flat, backDoor: false),
                Facing(95f, 26f, 7f, 6f, 1, WallTerracotta, RoofFlat, RoofKind.Flat, backDoor: true),
                Facing(140f, 27f, 9f, 7f, 2, WallCream, RoofFlat, RoofKind.Flat),
                Facing(195f, 26f, 7f, 6f, 1, WallWhite, RoofFlat, RoofKind.Flat, backDoor: true),
                Facing(240f, 28f, 10f, 7f, 2, WallTerracotta, RoofFlat, RoofKind.Flat),
                Facing(290f, 26f, 7f, 5.5f, 1, WallCream, RoofFlat, RoofKind.Flat),
                Facing(330f, 27f, 8f, 6f, 1, WallBlue, RoofFlat, RoofKind.Flat, backDoor: true),
            ], SettlementKind.Town),
            new("Camp Ridge", Camp, 34f, 12f,
            [
                Facing(0f, 18f, 14f, 7f, 1, WallOlive, RoofGreen, RoofKind.Flat, backDoor: true),
                Facing(90f, 18f, 12f, 7f, 1, WallOlive, RoofGreen, RoofKind.Flat, backDoor: true),
                Facing(180f, 19f, 9f, 7f, 2, WallConcrete, RoofFlat, RoofKind.Flat),
                Facing(270f, 18f, 8f, 6f, 1, WallConcrete, RoofGreen, RoofKind.Flat),
            ], SettlementKind.Base),
            new("Saltpan", Saltpan, 26f, 2.5f,
            [
                Facing(60f, 15f, 7f, 5.5f, 1, WallWhite, RoofFlat, RoofKind.Flat, backDoor: true),
                Facing(180f, 15f, 6f, 5f, 1, WallBlue, RoofFlat, RoofKind.Flat),
                Facing(300f, 15f, 8f, 6f, 2, WallCream, RoofFlat, RoofKind.Flat),
            ], SettlementKind.Village),
            new("Quarry yard", Quarry, 26f, 5f,
            [
                Facing(30f, 15f, 12f, 8f, 1, WallConcrete, RoofFlat, RoofKind.Flat, backDoor: true),
                Facing(250f, 14f, 7f, 5.5f, 1, WallTerracotta, RoofFlat, RoofKind.Flat),
            ], SettlementKind.Village),
            new("Oasis", Oasis, 22f, 2.5f,
            [
                Facing(90f, 12f, 7f, 5.5f, 1, WallTerracotta, RoofFlat, RoofKind.Flat, backDoor: true),
                Facing(250f, 12f, 6f, 5f, 1, WallCream, RoofFlat, RoofKind.Flat),
            ], SettlementKind.Village),
        ],
        Roads =
        [
            [Town, Junction, new Vector2(160f, 110f), Camp],
            [Town, new Vector2(-180f, 40f), Saltpan],
            [Junction, new Vector2(140f, -110f), Quarry],
            [Town, new Vector2(-120f, -170f), Oasis],
        ],
        Colors = new IslandColors(
            Grass: Color.FromHex("#B4A866"), GrassDark: Color.FromHex("#8E8B4E"), Sand: Color.FromHex("#E8D3A2"),
            WetSand: Color.FromHex("#CDB98C"), Rock: Color.FromHex("#A86F4C"), Road: Color.FromHex("#C9B189"),
            SeaFloor: Color.FromHex("#6A908A"), Foliage: Color.FromHex("#6E8E3E"), FoliageLight: Color.FromHex("#8FA552"),
            Pine: Color.FromHex("#5A7A3A"), Trunk: Color.FromHex("#8A6A48")),
        Trees = 160,
        PineShare = 0.2f,
        Palms = true,
        Rocks = 220,
        FlightYaw = 300f,
    };
}

/*
 * Describes one island as plain data: Layout returns a fresh IslandLayout holding terrain,
 * settlements, roads, fields, colours and scatter counts, and builds no scenery itself.
 * Settlements, road ends and fields are placed from the same named points, so they stay joined
 * when a point moves. Facing places each house by bearing and distance from its settlement's
 * middle and turns its front door inwards.
 */
using System.Numerics;
using Engine.Rendering;
using static Game.Content.Islands.Houses;
using static Game.Content.Islands.IslandPalette;

namespace Game.Content.Islands;

/// <summary>The green island: rolling pasture and woods, two farms with fenced fields, a harbour village on the south shore and a hill village.</summary>
internal static class GreenIsland
{
    public const string SceneName = "GreenIsland";

    /// <summary>
    /// Map positions as (x, z). Crossroads is a road point with no settlement, where the roads to
    /// Harbour, Hilltop, Millbrook and Eastfield come together. The fields are offsets from the two
    /// farms: the first lies at Millbrook + (-20, 55) = (-305, 15), so it follows if the farm is
    /// moved.
    /// </summary>
    private static readonly Vector2 Harbour = new(40f, -300f), Crossroads = new(0f, -110f), Hilltop = new(-60f, 215f),
        Millbrook = new(-285f, -40f), Eastfield = new(290f, 70f), Chapel = new(150f, -205f);

    /// <summary>
    /// The waypoint (-30, 60) is written out in two roads, the one from Harbour to Hilltop and the
    /// one that branches off it to Eastfield. Both copies must change together or the branch no
    /// longer meets the road. The order of points within a road is the order in which it runs, so a
    /// new bend belongs between its neighbours. The roofs are gabled, and their height follows the
    /// house's depth: a depth of 6 gives a rise of 2.4, while the Chapel house with a depth of 11
    /// reaches the cap of 3.2. Its ridge still runs along the width of 7, the shorter side. Houses
    /// narrower than 7, such as the 6.5 one at Hilltop, get no windows beside the front door. As in
    /// any layout, a two-storey house needs a width of at least 6.4 to hold its stair ramp; those
    /// here are 8 or 9 wide.
    /// </summary>
    public static IslandLayout Layout() => new()
    {
        SceneName = SceneName,
        Seed = 11,
        Radii = new Vector2(470f, 400f),
        Roll = 10f,
        Hills =
        [
            new(new Vector2(-160f, 90f), 120f, 38f),
            new(new Vector2(170f, 240f), 100f, 30f),
            new(new Vector2(-250f, -230f), 90f, 22f),
            new(new Vector2(300f, -120f), 80f, 18f),
            new(new Vector2(90f, 60f), 70f, 14f),
        ],
        Settlements =
        [
            new("Portside", Harbour, 34f, 2.2f,
            [
                Facing(20f, 22f, 8f, 6f, 2, WallWhite, RoofRed, RoofKind.Gable),
                Facing(80f, 20f, 6f, 5f, 1, WallBlue, RoofSlate, RoofKind.Gable, backDoor: true),
                Facing(140f, 21f, 7f, 5.5f, 1, WallTerracotta, RoofBrown, RoofKind.Gable),
                Facing(215f, 21f, 9f, 6.5f, 2, WallCream, RoofSlate, RoofKind.Gable),
                Facing(280f, 20f, 6f, 5f, 1, WallWhite, RoofRed, RoofKind.Gable, backDoor: true),
                Facing(330f, 22f, 7f, 5.5f, 1, WallBlue, RoofBrown, RoofKind.Gable),
            ], SettlementKind.Harbour),
            new("Hilltop", Hilltop, 32f, 9f,
            [
                Facing(40f, 20f, 8f, 6f, 2, WallCream, RoofRed, RoofKind.Gable),
                Facing(110f, 19f, 6f, 5f, 1, WallWhite, RoofSlate, RoofKind.Gable),
                Facing(250f, 20f, 7f, 5.5f, 1, WallTerracotta, RoofRed, RoofKind.Gable, backDoor: true),
                Facing(310f, 20f, 6.5f, 5f, 1, WallBlue, RoofBrown, RoofKind.Gable),
                Facing(0f, 21f, 6f, 5f, 1, WallWhite, RoofRed, RoofKind.Gable),
            ], SettlementKind.Village),
            new("Millbrook farm", Millbrook, 30f, 4f,
            [
                Facing(10f, 16f, 9f, 6.5f, 2, WallWhite, RoofRed, RoofKind.Gable),
                Facing(170f, 17f, 10f, 7f, 1, WallTerracotta, RoofBrown, RoofKind.Gable, backDoor: true),
                Facing(270f, 17f, 6f, 5f, 1, WallCream, RoofSlate, RoofKind.Gable),
            ], SettlementKind.Farm),
            new("Eastfield farm", Eastfield, 30f, 3.5f,
            [
                Facing(0f, 17f, 8f, 6f, 2, WallCream, RoofRed, RoofKind.Gable),
                Facing(90f, 17f, 11f, 7f, 1, WallTerracotta, RoofBrown, RoofKind.Gable, backDoor: true),
                Facing(200f, 16f, 6f, 5f, 1, WallBlue, RoofSlate, RoofKind.Gable),
            ], SettlementKind.Farm),
            new("Chapel", Chapel, 22f, 3f,
            [
                Facing(30f, 12f, 7f, 11f, 1, WallWhite, RoofSlate, RoofKind.Gable, backDoor: true),
                Facing(200f, 12f, 6f, 5f, 1, WallCream, RoofRed, RoofKind.Gable),
            ], SettlementKind.Village),
        ],
        Roads =
        [
            [Harbour, Crossroads, new Vector2(-30f, 60f), Hilltop],
            [Crossroads, new Vector2(-150f, -70f), Millbrook],
            [Crossroads, new Vector2(150f, -60f), new Vector2(230f, 20f), Eastfield],
            [Harbour, Chapel],
            [new Vector2(-30f, 60f), new Vector2(80f, 150f), new Vector2(200f, 140f), Eastfield],
        ],
        Fields =
        [
            new(Millbrook + new Vector2(-20f, 55f), new Vector2(22f, 16f), Color.FromHex("#C9B458")),
            new(Millbrook + new Vector2(55f, 45f), new Vector2(16f, 14f), Color.FromHex("#7FA84A")),
            new(Eastfield + new Vector2(-10f, 58f), new Vector2(24f, 15f), Color.FromHex("#D9C26A")),
            new(Eastfield + new Vector2(55f, -45f), new Vector2(15f, 20f), Color.FromHex("#8DB556")),
        ],
        Colors = new IslandColors(
            Grass: Color.FromHex("#6FA64B"), GrassDark: Color.FromHex("#4E8A3A"), Sand: Color.FromHex("#E8D3A2"),
            WetSand: Color.FromHex("#CDB98C"), Rock: Color.FromHex("#8D8C86"), Road: Color.FromHex("#B89A6E"),
            SeaFloor: Color.FromHex("#5C8A8C"), Foliage: Color.FromHex("#5E9F45"), FoliageLight: Color.FromHex("#7DB356"),
            Pine: Color.FromHex("#3C7A3E"), Trunk: Color.FromHex("#7A5534")),
        Trees = 420,
        PineShare = 0.45f,
        Palms = false,
        Rocks = 90,
        FlightYaw = 60f,
    };
}

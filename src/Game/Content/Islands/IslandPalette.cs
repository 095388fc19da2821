/*
 * Holds fixed colours, parsed from hex once and then only read, for the parts of an island that do
 * not follow its own IslandColors. Several serve more than one object, so changing one can repaint
 * things its name does not mention.
 */
using Engine.Rendering;

namespace Game.Content.Islands;

/// <summary>Colours both islands share: painted walls, roofs, wood, metal and crates.</summary>
internal static class IslandPalette
{
    /// <summary>
    /// Also paints the cabin and the rim of the boat at the pier; WallBlue paints its hull.
    /// </summary>
    public static readonly Color WallWhite = Color.FromHex("#F1ECE2");
    public static readonly Color WallCream = Color.FromHex("#E9D9B4");
    public static readonly Color WallTerracotta = Color.FromHex("#D27D56");
    public static readonly Color WallBlue = Color.FromHex("#A7C7DD");
    public static readonly Color WallOlive = Color.FromHex("#8C8F5E");
    public static readonly Color WallConcrete = Color.FromHex("#B8B2A6");
    public static readonly Color RoofRed = Color.FromHex("#8F3B2C");
    public static readonly Color RoofSlate = Color.FromHex("#4B5866");
    public static readonly Color RoofBrown = Color.FromHex("#6B4A34");
    public static readonly Color RoofFlat = Color.FromHex("#A39A8A");
    /// <summary>
    /// The watchtower's roof uses this too.
    /// </summary>
    public static readonly Color RoofGreen = Color.FromHex("#5B6B45");
    public static readonly Color Trim = Color.FromHex("#E9E1D0");
    public static readonly Color Floor = Color.FromHex("#9C7A55");
    public static readonly Color FloorStone = Color.FromHex("#A8A196");
    /// <summary>
    /// Also the colour of the posts under the pier.
    /// </summary>
    public static readonly Color Frame = Color.FromHex("#4A3222");
    public static readonly Color Plinth = Color.FromHex("#7E7B74");
    public static readonly Color Crate = Color.FromHex("#B0834F");
    /// <summary>
    /// Same value as RoofBrown but kept apart, so roofs and crate bands can change separately.
    /// </summary>
    public static readonly Color CrateBand = Color.FromHex("#6B4A34");
    public static readonly Color Fence = Color.FromHex("#8A6A48");
    /// <summary>
    /// Used for tall fences and for the band round a drum.
    /// </summary>
    public static readonly Color Metal = Color.FromHex("#6F7A80");
    public static readonly Color Drum = Color.FromHex("#3F6E8C");
    public static readonly Color Sandbag = Color.FromHex("#B9A57A");
    /// <summary>
    /// Also paints the watchtower's legs and low walls.
    /// </summary>
    public static readonly Color Pier = Color.FromHex("#7A5A3C");
}

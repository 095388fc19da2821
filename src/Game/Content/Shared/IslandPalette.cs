/*
 * Fixed colours for the ground, sea, buildings and plants, shared beyond the islands: the range
 * takes its plant colours, firing line wood and target accents from here, so a change shows there
 * too.
 */
using Engine.Rendering;

namespace Game.Content.Shared;

/// <summary>The island's colours (the art direction's palette).</summary>
internal static class IslandPalette
{
    /// <summary>
    /// The range's lighting repeats this value as its own literal for the light thrown up by the
    /// sand, so the two must be changed together to keep matching.
    /// </summary>
    public static readonly Color Sand = Color.FromHex("#E8D3A2");
    public static readonly Color WetSand = Color.FromHex("#CDB98C");
    public static readonly Color Grass = Color.FromHex("#6FA64B");
    public static readonly Color GrassDark = Color.FromHex("#4E8A3A");
    public static readonly Color Rock = Color.FromHex("#8D8C86");
    public static readonly Color SeaDeep = Color.FromHex("#2E7FB8");
    public static readonly Color SeaShallow = Color.FromHex("#5FB7D9");

    public static readonly Color WallWhite = Color.FromHex("#F1ECE2");
    public static readonly Color WallTerracotta = Color.FromHex("#D27D56");
    public static readonly Color WallBlue = Color.FromHex("#A7C7DD");
    public static readonly Color RoofRed = Color.FromHex("#8F3B2C");
    public static readonly Color RoofSlate = Color.FromHex("#4B5866");
    public static readonly Color RoofBrown = Color.FromHex("#6B4A34");
    public static readonly Color Door = Color.FromHex("#4A3222");
    public static readonly Color Window = Color.FromHex("#2F4A5E");
    public static readonly Color Trim = Color.FromHex("#E9E1D0");

    /// <summary>
    /// Also colours the rail and board of the range's firing line.
    /// </summary>
    public static readonly Color Trunk = Color.FromHex("#7A5534");
    public static readonly Color Pine = Color.FromHex("#3C7A3E");
    public static readonly Color Leaves = Color.FromHex("#5E9F45");
    public static readonly Color LeavesLight = Color.FromHex("#7DB356");

    public static readonly Color Crate = Color.FromHex("#B0834F");
    /// <summary>
    /// On the range this colours both the hit count label and the bullet mark material.
    /// </summary>
    public static readonly Color Accent = Color.FromHex("#F39C12");
}

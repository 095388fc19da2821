/*
 * Fixed colours that the range's builders pass to their parts and materials, read once from hex
 * strings when the class is first used and shared from then on.
 */
using Engine.Rendering;

namespace Game.Content.Range;

/// <summary>The range's own colours beside the island palette: cast concrete, painted steel, target paper.</summary>
internal static class RangePalette
{
    public static readonly Color Concrete = Color.FromHex("#B9B5AC");
    public static readonly Color ConcreteDark = Color.FromHex("#8F8B82");
    public static readonly Color Stripe = Color.FromHex("#F2C14E");
    public static readonly Color Sandbag = Color.FromHex("#C8B07E");
    public static readonly Color Post = Color.FromHex("#6B4A34");
    /// <summary>
    /// Fills the card and also the pale discs between the darker ones, so a change here keeps both
    /// matching.
    /// </summary>
    public static readonly Color TargetFace = Color.FromHex("#F4EFE3");
    public static readonly Color TargetRing = Color.FromHex("#C0392B");
    public static readonly Color TargetInk = Color.FromHex("#2B2D30");
    public static readonly Color HitMark = Color.FromHex("#1E1B18");
    public static readonly Color TargetFlash = Color.FromHex("#FFD23F");
    /// <summary>
    /// Barrels at even indices take this red and those at odd indices the blue.
    /// </summary>
    public static readonly Color BarrelRed = Color.FromHex("#B5482E");
    public static readonly Color BarrelBlue = Color.FromHex("#2E6FA0");
    public static readonly Color BarrelBand = Color.FromHex("#3A3D42");
    public static readonly Color Crate = Color.FromHex("#B0834F");
    /// <summary>
    /// Same value as Post but held separately, so recolouring one leaves the other as it is.
    /// </summary>
    public static readonly Color CrateBand = Color.FromHex("#6B4A34");
    public static readonly Color CrateLid = Color.FromHex("#4A3222");
    public static readonly Color Floor = Color.White;
    public static readonly Color Glass = Color.FromHex("#8FC3E0A0");
    public static readonly Color WindowFrame = Color.FromHex("#45627A");
}

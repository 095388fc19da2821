using Engine.Rendering;

namespace Game.Content.Weapons;

/// <summary>Colours of guns: dark metals with one lighter furniture colour per gun so kinds read apart.</summary>
internal static class GunPalette
{
    public static readonly Color Gunmetal = Color.FromHex("#3A3D42");
    public static readonly Color Blackened = Color.FromHex("#232529");
    public static readonly Color Steel = Color.FromHex("#7B8088");
    public static readonly Color Polymer = Color.FromHex("#1E2023");
    public static readonly Color Tan = Color.FromHex("#B89B6A");
    public static readonly Color Olive = Color.FromHex("#5E6B3A");
    public static readonly Color Wood = Color.FromHex("#8A5A32");
    public static readonly Color DarkWood = Color.FromHex("#5E3B20");
    public static readonly Color Lens = Color.FromHex("#2E7FB8");
    public static readonly Color Sight = Color.FromHex("#F39C12");
}

using Engine.Rendering;

namespace Game.Content.Shared;

/// <summary>
/// What the home scene's shops sell, shared with the match scenes that apply the purchases. The vehicle
/// shop's prefix and order are the ones the drop manager reads (Truck 0, UAZ 1).
/// </summary>
public static class ShopCatalogue
{
    public sealed record Item(string Name, string Label, int Price);

    public const string GunPrefix = "gun";
    public const string VehiclePrefix = "more";
    public const string SkinPrefix = "skin";

    public static readonly IReadOnlyList<Item> Guns =
    [
        new("AssaultRifle", "突击步枪", 120), new("Shotgun", "霰弹枪", 150), new("SniperRifle", "狙击步枪", 250), new("MachineGun", "机枪", 300),
    ];

    public static readonly IReadOnlyList<Item> Vehicles = [new("Truck", "卡车", 200), new("UAZ", "吉普车", 150)];

    public static readonly IReadOnlyList<Item> Skins = [new("TruckCamo", "卡车迷彩", 80), new("UazDesert", "吉普沙漠涂装", 80)];

    public static readonly Color TruckPaint = Color.FromHex("#5C6B3C");
    public static readonly Color UazPaint = Color.FromHex("#A39168");

    /// <summary>
    /// The paint job of skin 0 (the truck's camouflage) and skin 1 (the jeep's desert paint), as shades the
    /// vehicle's own colour is multiplied by: white keeps the colour, the blotches darken or warm it.
    /// </summary>
    public static Picture SkinTexture(int skin) => skin == 0
        ? Home.ShopPictures.Camouflage(Color.White, Color.FromHex("#707A60"), Color.FromHex("#D8D0A0"), 11, 64, 64, "TruckCamo")
        : Home.ShopPictures.Camouflage(Color.FromHex("#FFF4DA"), Color.FromHex("#C9B08A"), Color.FromHex("#FFFFFF"), 23, 64, 64, "UazDesert");

    /// <summary>What a paint job looks like on its vehicle, for the shop's picture.</summary>
    public static Color Tinted(Color shade, Color paint) => new(shade.R * paint.R, shade.G * paint.G, shade.B * paint.B);
}

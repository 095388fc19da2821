using System.Globalization;

/// <summary>Keys composed at the point of use.</summary>
public static class ShopKeys
{
    /// <summary>1 when the item has been bought: "WPS", the shop's prefix, then the index in decimal.</summary>
    public static string Ownership(string shopPrefix, int itemIndex) =>
        "WPS" + shopPrefix + itemIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>Day of the month on which the game-centre reward was last granted.</summary>
    public const string GameCenterDay = "gamecenter_day";
}

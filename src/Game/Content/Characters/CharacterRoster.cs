/*
 * Holds the fixed list of looks from which CharacterTemplates registers one template each. A
 * look's Name becomes the end of its template path, and its PlayerID selects the hand-pose entries
 * that place the gun, so changing either reaches beyond appearance.
 */
using Engine.Rendering;

namespace Game.Content.Characters;

/// <summary>The playable characters in their order on the character screen.</summary>
public static class CharacterRoster
{
    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// List order is screen order, so inserting an entry shifts those after it. Gloves in the skin
    /// colour give bare hands, as for Nomad. GearColor covers all gear flags together: Viper's
    /// scarf and vest share one red.
    /// </summary>
    public static readonly IReadOnlyList<CharacterLook> Looks =
    [
        new("Ranger", PlayerID: 1, Skin: C("#E2B48C"), Shirt: C("#5F7F4B"), Trousers: C("#465E38"), Boots: C("#3B2E25"),
            Gloves: C("#3B2E25"), Headwear.Helmet, HeadwearColor: C("#4F6640"), Gear.Backpack, GearColor: C("#8A6D45")),
        new("Nomad", PlayerID: 2, Skin: C("#C68E5F"), Shirt: C("#C9A86A"), Trousers: C("#8C7346"), Boots: C("#5A4330"),
            Gloves: C("#C68E5F"), Headwear.WideHat, HeadwearColor: C("#7A5A3A"), Gear.Scarf, GearColor: C("#B5482E")),
        new("Frost", PlayerID: 3, Skin: C("#F0C9A5"), Shirt: C("#DCE3EA"), Trousers: C("#9AA6B2"), Boots: C("#3E4650"),
            Gloves: C("#3E4650"), Headwear.Beanie, HeadwearColor: C("#2E7FB8"), Gear.Goggles, GearColor: C("#F39C12")),
        new("Marine", PlayerID: 4, Skin: C("#8D5A3B"), Shirt: C("#2F4A6E"), Trousers: C("#253A55"), Boots: C("#1E1E22"),
            Gloves: C("#1E1E22"), Headwear.Cap, HeadwearColor: C("#1F2F45"), Gear.Vest, GearColor: C("#4B5866")),
        new("Viper", PlayerID: 4, Skin: C("#D9A77E"), Shirt: C("#2B2D30"), Trousers: C("#3A3D42"), Boots: C("#1A1A1C"),
            Gloves: C("#1A1A1C"), Headwear.Helmet, HeadwearColor: C("#2B2D30"), Gear.Scarf | Gear.Vest, GearColor: C("#C0392B")),
    ];
}

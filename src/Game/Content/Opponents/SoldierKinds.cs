using Engine.Rendering;
using Game.Content.Characters;
using Skirmish;

namespace Game.Content.Opponents;

/// <summary>
/// The soldiers of the game, all in the hostile reds so they read as enemies at once, each told apart
/// by its headgear, gun, fighting and falling: the helmeted rifleman stands and shoots, the capped
/// raider runs sideways with a sub-machine gun and goes limp, the wide-hatted shotgunner in a
/// vest stands firm and falls like the rifleman, the beanied marksman goes limp.
/// </summary>
public static class SoldierKinds
{
    private static Color C(string hex) => Color.FromHex(hex);

    public static readonly SoldierKind Rifleman = new(
        new CharacterLook("Rifleman", PlayerID: 2, Skin: C("#D6A27A"), Shirt: C("#A8322B"), Trousers: C("#5E2320"),
            Boots: C("#1E1A18"), Gloves: C("#1E1A18"), Headwear.Helmet, HeadwearColor: C("#6E1F1B"), Gear.Vest, GearColor: C("#3A2B28")),
        Gun: "AssaultRifle", ShootFrequency: 0.5f, ShotPitch: 1f, AttackMotion.None, Ragdolled: false);

    public static readonly SoldierKind Raider = new(
        new CharacterLook("Raider", PlayerID: 2, Skin: C("#C68E5F"), Shirt: C("#D9482E"), Trousers: C("#2B2D30"),
            Boots: C("#1A1A1C"), Gloves: C("#C68E5F"), Headwear.Cap, HeadwearColor: C("#1F1F22"), Gear.Scarf, GearColor: C("#F2C14E")),
        Gun: "SMG", ShootFrequency: 0.3f, ShotPitch: 1.12f, AttackMotion.Strafe, Ragdolled: true);

    public static readonly SoldierKind Shotgunner = new(
        new CharacterLook("Shotgunner", PlayerID: 2, Skin: C("#8D5A3B"), Shirt: C("#7A1E2C"), Trousers: C("#4A3A2A"),
            Boots: C("#2B1F16"), Gloves: C("#2B1F16"), Headwear.WideHat, HeadwearColor: C("#3B2418"), Gear.Vest, GearColor: C("#2B2D30")),
        Gun: "Shotgun", ShootFrequency: 1.1f, ShotPitch: 0.9f, AttackMotion.None, Ragdolled: false);

    public static readonly SoldierKind Marksman = new(
        new CharacterLook("Marksman", PlayerID: 2, Skin: C("#F0C9A5"), Shirt: C("#B33A3A"), Trousers: C("#6B5B45"),
            Boots: C("#3B2E25"), Gloves: C("#3B2E25"), Headwear.Beanie, HeadwearColor: C("#4A1414"), Gear.Backpack, GearColor: C("#5A4330")),
        Gun: "SniperRifle", ShootFrequency: 1.6f, ShotPitch: 0.95f, AttackMotion.None, Ragdolled: true);

    public static readonly IReadOnlyList<SoldierKind> All = [Rifleman, Raider, Shotgunner, Marksman];
}

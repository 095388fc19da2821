using Engine.Rendering;
using Game.Content.Characters;

namespace Game.Content.Opponents;

/// <summary>One kind of zombie: its rotten colours, how hard it strikes and how far it senses.</summary>
public sealed record ZombieKind(CharacterLook Look, float Damage, float DetectionRadius);

/// <summary>
/// The zombies: a grey-green walker in a farmer's rags, and a bigger, darker brute in a torn
/// work suit that strikes twice as hard. Both lurch with their arms out.
/// </summary>
public static class ZombieKinds
{
    private static Color C(string hex) => Color.FromHex(hex);

    public static readonly ZombieKind Walker = new(
        new CharacterLook("Walker", PlayerID: 2, Skin: C("#8FA77A"), Shirt: C("#7C8A6A"), Trousers: C("#4D5A66"),
            Boots: C("#3B332B"), Gloves: C("#8FA77A"), Headwear.Beanie, HeadwearColor: C("#5B4A3A"), Gear.None, GearColor: C("#000000")),
        Damage: 5f, DetectionRadius: 75f);

    public static readonly ZombieKind Brute = new(
        new CharacterLook("Brute", PlayerID: 2, Skin: C("#6F8A62"), Shirt: C("#5A3E4E"), Trousers: C("#3B3440"),
            Boots: C("#221E1C"), Gloves: C("#6F8A62"), Headwear.Cap, HeadwearColor: C("#2E2A2A"), Gear.Scarf, GearColor: C("#7A2E2E")),
        Damage: 10f, DetectionRadius: 60f);

    public static readonly IReadOnlyList<ZombieKind> All = [Walker, Brute];
}

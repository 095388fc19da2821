using Game.Content.Characters;
using Skirmish;

namespace Game.Content.Opponents;

/// <summary>
/// One kind of soldier as the player meets it: its uniform and headgear, the gun it carries (one of
/// the seven, by name) with its own pace of fire and shot pitch, how it attacks and how it falls.
/// </summary>
public sealed record SoldierKind(
    CharacterLook Look, string Gun, float ShootFrequency, float ShotPitch, AttackMotion Attack, bool Ragdolled);

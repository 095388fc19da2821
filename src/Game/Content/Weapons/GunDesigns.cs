using System.Numerics;
using Game.Content.Sounds;

namespace Game.Content.Weapons;

/// <summary>
/// The seven guns of the game, with weapon ids 1 to 7. Their held turns keep the barrel within 9° of
/// straight ahead in every character's hands, save where the first character's hand pose disagrees
/// with all the others (noted at the gun).
/// </summary>
internal static class GunDesigns
{
    public static readonly IReadOnlyList<GunDesign> All =
    [
        new()
        {
            Name = "Pistol", DisplayName = "手枪", WeaponID = 1, MagCapacity = 12, Reserve = 48, ShootFrequency = 0.25f,
            MinKick = 0.6f, MaxKick = 1f, SideKick = 0.3f, Shake = 2f, BulletSpeed = 260f, BulletDamage = 18f,
            Sound = GunKind.Pistol, FlashSize = 0.7f, AimFieldOfView = 50f, AimCamera = new(0.62f, 0.08f, -1.7f),
            Model = GunModels.Pistol, Muzzle = new(0, 0.045f, 0.168f), LeftHand = new(-0.025f, -0.03f, 0f),
        },
        new()
        {
            Name = "SMG", DisplayName = "冲锋枪", WeaponID = 2, MagCapacity = 30, Reserve = 120, ShootFrequency = 0.07f,
            MinKick = 0.15f, MaxKick = 0.3f, SideKick = 0.15f, Shake = 1.5f, BulletSpeed = 280f, BulletDamage = 12f,
            Sound = GunKind.Smg, FlashSize = 0.8f, AimFieldOfView = 52f, AimCamera = new(0.62f, 0.08f, -1.65f),
            Model = GunModels.Smg, Muzzle = new(0, 0.045f, 0.322f), LeftHand = new(0, -0.02f, 0.2f),
            HeldTurn = new(5f, 0.8f, 0.2f),
        },
        new()
        {
            Name = "AssaultRifle", DisplayName = "突击步枪", WeaponID = 3, MagCapacity = 30, Reserve = 90, ShootFrequency = 0.11f,
            MinKick = 0.25f, MaxKick = 0.45f, SideKick = 0.15f, Shake = 2.5f, BulletSpeed = 400f, BulletDamage = 22f,
            Sound = GunKind.Rifle, AimFieldOfView = 45f, AimCamera = new(0.55f, 0.08f, -1.5f),
            Model = GunModels.AssaultRifle, Muzzle = new(0, 0.04f, 0.68f), LeftHand = new(0, 0f, 0.36f),
            // The first character holds this one upside down; the barrel still points ahead.
            HeldTurn = new(1.6f, -2.4f, 1f),
        },
        new()
        {
            Name = "Shotgun", DisplayName = "霰弹枪", WeaponID = 4, MagCapacity = 6, Reserve = 24, ShootFrequency = 0.8f,
            MinKick = 2.5f, MaxKick = 3.5f, SideKick = 0.8f, Shake = 6f, BulletSpeed = 220f, BulletDamage = 60f,
            Sound = GunKind.Shotgun, FlashSize = 1.6f, AimFieldOfView = 52f, AimCamera = new(0.62f, 0.08f, -1.65f),
            Model = GunModels.Shotgun, Muzzle = new(0, 0.045f, 0.712f), LeftHand = new(0, -0.01f, 0.34f),
            // The first character's pose points this one about 40° off the others'; no turn suits both,
            // so it follows the other four.
            HeldTurn = new(-0.2f, -179f, 1.8f),
        },
        new()
        {
            Name = "SniperRifle", DisplayName = "狙击步枪", WeaponID = 5, MagCapacity = 5, Reserve = 20, ShootFrequency = 1.3f,
            MinKick = 3f, MaxKick = 4f, SideKick = 0.4f, Shake = 4f, BulletSpeed = 900f, BulletDamage = 95f,
            Sound = GunKind.Sniper, FlashSize = 1.3f, AimFieldOfView = 18f, AimCamera = new(0.35f, 0.08f, -0.7f),
            Model = GunModels.SniperRifle, Muzzle = new(0, 0.03f, 0.862f), LeftHand = new(0, -0.01f, 0.3f),
            HeldTurn = new(0.7f, 3.4f, 0.2f),
        },
        new()
        {
            Name = "MachineGun", DisplayName = "机枪", WeaponID = 6, MagCapacity = 100, Reserve = 200, ShootFrequency = 0.085f,
            MinKick = 0.3f, MaxKick = 0.55f, SideKick = 0.25f, Shake = 3f, BulletSpeed = 450f, BulletDamage = 24f,
            Sound = GunKind.MachineGun, FlashSize = 1.2f, AimFieldOfView = 45f, AimCamera = new(0.55f, 0.08f, -1.55f),
            Model = GunModels.MachineGun, Muzzle = new(0, 0.045f, 0.772f), LeftHand = new(0, -0.02f, 0.36f),
            HeldTurn = new(82.3f, 58.5f, 59.2f),
        },
        new()
        {
            Name = "Revolver", DisplayName = "左轮手枪", WeaponID = 7, MagCapacity = 6, Reserve = 36, ShootFrequency = 0.45f,
            MinKick = 1.2f, MaxKick = 1.8f, SideKick = 0.4f, Shake = 3.5f, BulletSpeed = 300f, BulletDamage = 40f,
            // The pistol's crack, played slower: a heavier, deeper shot.
            Sound = GunKind.Pistol, SoundPitch = 0.78f, FlashSize = 1f, AimFieldOfView = 45f, AimCamera = new(0.62f, 0.08f, -1.65f),
            Model = GunModels.Revolver, Muzzle = new(0, 0.048f, 0.208f), LeftHand = new(-0.025f, -0.03f, 0f),
            HeldTurn = new(82.6f, 169.7f, 168.5f),
        },
    ];
}

/*
 * Puts the real gun templates into the hands of the real characters and checks poses by measuring
 * angles. A gun is first laid on the floor, then moved onto the player, who picks it up by
 * touching it; aiming, firing and dropping are requested through static events. These steps play
 * out over time, so the helpers run the host for a fixed while before anything is measured. A gun
 * on the floor must lie flat, and a gun in the hand must point where the player faces.
 */
using System.Numerics;
using Corelane;
using Engine;
using Engine.Physics;
using Engine.Scenes;
using Game.Content.Characters;
using Game.Content.Weapons;
using Skirmish;

namespace Game.Tests.Weapons;

/// <summary>The content guns in the hands of the playable characters: aimed, fired, dropped and taken again.</summary>
public sealed class HeldGunTests : GameTestHost
{
    /// <summary>
    /// The widest angle in degrees between a gun or bullet and the player's facing.
    /// </summary>
    private const float Ahead = 10f;

    /// <summary>The first character's hand pose for the shotgun lies about 40° off every other character's.</summary>
    private const float FirstCharactersShotgun = 45f;

    private const string Shotgun = WeaponContent.GunFolder + "/Shotgun";

    /// <summary>How loot placement turns every gun it creates: a half turn about z.</summary>
    private static readonly Quaternion LootTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

    public HeldGunTests()
    {
        // Characters and guns are loaded by path later on, so both sets must be registered first.
        CharacterTemplates.Register(Runtime);
        WeaponContent.Register(Runtime.Resources);
        var floor = new SceneObject("Floor");
        // Half the floor's thickness below zero, which puts its upper face at y = 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(40f, 1f, 40f));
    }

    /// <summary>
    /// Pairs every character with every gun. Only the shotgun in the hands of the character with
    /// PlayerID 1 gets the wider tolerance.
    /// </summary>
    public static TheoryData<string, string, float> CharactersAndGuns()
    {
        var data = new TheoryData<string, string, float>();
        foreach (var look in CharacterRoster.Looks)
            foreach (var gun in WeaponContent.GunPaths)
                data.Add(look.Name, gun, look.PlayerID == 1 && gun == Shotgun ? FirstCharactersShotgun : Ahead);
        return data;
    }

    public static TheoryData<string> GunPaths => new(WeaponContent.GunPaths);

    [Theory]
    [MemberData(nameof(CharactersAndGuns))]
    public void A_picked_up_gun_aims_and_fires_ahead(string character, string gunPath, float tolerance)
    {
        var player = Character(character);
        // Laid 10 units away so that it settles without being picked up early; GiveGun then brings
        // it over.
        var gun = GiveGun(player, LyingGun(gunPath, new Vector3(0f, 0.3f, 10f)));

        AssertAimsAhead(player, gun, tolerance);
        Events.FireRequested.Call();
        var bullet = Assert.Single(SceneObject.FindComponents<PlayerBullet>()).Transform;
        Assert.True(Vector3.Distance(gun.BulletPosition!.Position, bullet.Position) < 1e-3f, "the bullet starts at the muzzle");
        // Uses the narrow limit even where the gun itself may be 45° off: the bullet has to fly
        // ahead whatever the hand pose.
        Assert.InRange(Maths.Angle(bullet.Forward, player.Transform.Forward), 0f, Ahead);
    }

    [Theory]
    [MemberData(nameof(GunPaths))]
    public void A_gun_lies_flat_when_placed_or_dropped_and_aims_ahead_when_taken_again(string gunPath)
    {
        var player = Character("Nomad");
        var gun = LyingGun(gunPath, new Vector3(0f, 0.3f, 10f));
        var model = gun.Transform.FindDeep("Model")!;
        AssertLiesFlat(gun, model);

        GiveGun(player, gun);
        Events.DropWeaponRequested.Call(player.CurrentWeaponIndex);
        // Time for the dropped gun to fall and come to rest, the same as LyingGun allows.
        Host.RunSeconds(3.2f);
        AssertLiesFlat(gun, model);
        // After a drop the model's up axis must be level too, so the gun rests on its side and not
        // on its grip or back.
        Assert.InRange(Maths.Angle(model.Up, Vector3.UnitY), 75f, 105f);

        GiveGun(player, gun);
        AssertAimsAhead(player, gun, Ahead);
    }

    private PlayerBehaviour Character(string name)
    {
        var root = Runtime.Resources.Load<Template>($"{CharacterTemplates.Folder}/{name}")!.Instantiate();
        // Long enough for the first weapon change, to unarmed, to play out.
        Host.RunSeconds(1.2f);
        // The behaviour sits on the second child of the character's root, not on the root itself.
        return root.Transform.GetChild(1).SceneObject.GetComponent<PlayerBehaviour>()!;
    }

    /// <summary>A gun placed as loot is, upside down, and left to settle.</summary>
    private PlayerWeapon LyingGun(string path, Vector3 position)
    {
        var gun = Runtime.Resources.Load<Template>(path)!.Instantiate(position, LootTurn).GetComponent<PlayerWeapon>()!;
        Host.RunSeconds(3.2f);
        return gun;
    }

    /// <summary>Puts the gun where the player stands, so the player walks into it, and lets the change play out.</summary>
    private PlayerWeapon GiveGun(PlayerBehaviour player, PlayerWeapon gun)
    {
        gun.Transform.Position = player.Transform.Position + new Vector3(0f, 1f, 0f);
        Host.RunSeconds(1.2f);
        // Stops here if the pickup or the weapon change did not happen, so later angle checks
        // cannot measure another gun.
        Assert.Same(gun, player.weaponSettings.CurrentWeapon);
        return gun;
    }

    private static void AssertLiesFlat(PlayerWeapon gun, Transform model)
    {
        // A gun that has settled no longer carries a rigid body; one still present means it has
        // not come to rest.
        Assert.Null(gun.GetComponent<RigidBody>());
        Assert.True(gun.Transform.Position.Y < 0.3f, $"the gun hangs at {gun.Transform.Position}");
        // A level barrel is at 90° to the vertical, and 15° either way is allowed.
        Assert.InRange(Maths.Angle(model.Forward, Vector3.UnitY), 75f, 105f);
    }

    private void AssertAimsAhead(PlayerBehaviour player, PlayerWeapon gun, float tolerance)
    {
        if (!player.IsAiming) Events.AimActivateRequested.Call();
        // Lets the move into the aiming pose finish, since the muzzle's direction is only
        // meaningful at its end.
        Host.RunSeconds(1f);
        Assert.True(player.IsAiming);
        Assert.InRange(Maths.Angle(gun.BulletPosition!.Forward, player.Transform.Forward), 0f, tolerance);
    }
}

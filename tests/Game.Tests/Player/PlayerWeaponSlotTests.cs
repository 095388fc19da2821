/*
 * Covers picking up, swapping, putting away and dropping guns across the three weapon slots. The
 * slots and the gun in hand are separate state: unarmed means index -1 and no current weapon,
 * while a gun that was put away keeps its slot. Each case hands over the guns it needs with Give,
 * and each pick-up also takes the gun into the hand. Drops are checked at once, swaps only after a
 * second of frames.
 */
using System.Numerics;
using Corelane;
using Skirmish;

namespace Game.Tests.Player;

public sealed class PlayerWeaponSlotTests : CharacterRange
{
    private readonly PlayerWeapon _rifle, _shotgun, _pistol;

    /// <summary>
    /// The test framework builds a new instance for each case, so the guns are fresh and no slot
    /// carries over.
    /// </summary>
    public PlayerWeaponSlotTests()
    {
        _rifle = LyingGun("Rifle", new Vector3(0f, 0.2f, 20f));
        _shotgun = LyingGun("Shotgun", new Vector3(2f, 0.2f, 20f));
        _pistol = LyingGun("Pistol", new Vector3(4f, 0.2f, 20f));
    }

    [Fact]
    public void A_new_player_is_unarmed_with_three_empty_slots_that_three_pick_ups_fill()
    {
        Assert.True(Player.IsUnarmedMode);
        Assert.Equal(-1, Player.CurrentWeaponIndex);
        Assert.Equal([null, null, null], Player.weaponSettings.AllWeapons);
        Assert.True(Player.CanPickUpWeapon());

        Give(_rifle);
        Give(_shotgun);
        Assert.True(Player.CanPickUpWeapon());
        Give(_pistol);

        Assert.False(Player.CanPickUpWeapon());
        Assert.Equal([_rifle, _shotgun, _pistol], Player.weaponSettings.AllWeapons);
    }

    [Fact]
    public void A_pick_up_takes_the_first_empty_slot_and_the_gun_into_the_hand()
    {
        Give(_rifle);
        Give(_shotgun);
        // Frees slot 0 while the shotgun stays in slot 1, so the pistol has two empty slots to
        // choose from, 0 and 2, and must take the lower.
        Player.DropWeapon(0);

        Give(_pistol);

        Assert.Equal([_pistol, _shotgun, null], Player.weaponSettings.AllWeapons);
        Assert.Same(_pistol, Player.CurrentWeaponBehaviour);
        Assert.Equal(0, Player.CurrentWeaponIndex);
        Assert.True(_pistol.SceneObject.ActiveSelf);
        Assert.False(_shotgun.SceneObject.ActiveSelf);
        Assert.Contains("PlayerPickedUpWeapon(Pistol)", Published.Entries);
    }

    [Fact]
    public void Swapping_to_the_slot_in_hand_puts_the_gun_away()
    {
        Give(_rifle);
        Assert.Same(_rifle, Player.CurrentWeaponBehaviour);

        Events.SwapWeaponRequested.Call(0);
        // Putting the gun away takes time, so its result is read only after a second.
        Host.RunSeconds(1f);

        Assert.True(Player.IsUnarmedMode);
        Assert.Null(Player.CurrentWeaponBehaviour);
        Assert.Equal(-1, Player.CurrentWeaponIndex);
        Assert.False(_rifle.SceneObject.ActiveSelf);
        Assert.Same(_rifle, Player.weaponSettings.AllWeapons[0]);
        Assert.Equal(["PlayerPickedUpWeapon(Rifle)", "PlayerShowWeapon", "PlayerHideWeapon"], Published.Entries);
    }

    [Fact]
    public void Dropping_the_gun_in_hand_leaves_the_player_unarmed_at_once()
    {
        Give(_rifle);
        Give(_shotgun);
        Published.Entries.Clear();

        // Slot 1 holds the shotgun, which was picked up last and is therefore in hand. The rifle
        // is not drawn in its place.
        Events.DropWeaponRequested.Call(1);

        Assert.True(Player.IsUnarmedMode);
        Assert.Null(Player.CurrentWeaponBehaviour);
        Assert.Equal(-1, Player.CurrentWeaponIndex);
        Assert.Equal([_rifle, null, null], Player.weaponSettings.AllWeapons);
        Assert.True(_shotgun.SceneObject.ActiveSelf);
        // Having no parent shows that the gun has been let go of and stands in the scene by
        // itself.
        Assert.Null(_shotgun.Transform.Parent);
        Assert.Equal(["PlayerDropWeapon(Shotgun)"], Published.Entries);
    }

    [Fact]
    public void Dropping_a_carried_gun_keeps_the_one_in_hand()
    {
        Give(_rifle);
        Give(_shotgun);

        Events.DropWeaponRequested.Call(0);

        Assert.Same(_shotgun, Player.CurrentWeaponBehaviour);
        Assert.Equal(1, Player.CurrentWeaponIndex);
        Assert.False(Player.IsUnarmedMode);
        // A carried gun that is not in hand is inactive, so dropping it has to switch it on again
        // to be seen.
        Assert.True(_rifle.SceneObject.ActiveSelf);
        Assert.Equal([null, _shotgun, null], Player.weaponSettings.AllWeapons);
    }

    /// <summary>
    /// With the rifle in slot 0, -1 lies before the first slot, 2 is an empty slot and 3 lies past
    /// the last.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Swaps_and_drops_of_empty_or_missing_slots_change_nothing(int slot)
    {
        Give(_rifle);
        Published.Entries.Clear();

        Events.SwapWeaponRequested.Call(slot);
        Player.DropWeapon(slot);
        // Gives a swap that was wrongly accepted the time to show itself.
        Host.RunSeconds(1f);

        Assert.Same(_rifle, Player.CurrentWeaponBehaviour);
        Assert.Empty(Published.Entries);
    }
}

/*
 * Raises events or changes state on the player, then checks the parts that react: auto-fire, the
 * gun's visibility, the body's collisions, the weapon slot and the animated pose. Every case
 * except auto-fire first hands over at least one gun with Give. Some reactions are asserted right
 * after the event call and others only once frames have run, so the frame counts and waits belong
 * to what is tested.
 */
using System.Numerics;
using Corelane;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;
using Game.Content.Characters;
using Skirmish;

namespace Game.Tests.Player;

/// <summary>Auto-fire, the vehicle hand-off, the menu gun, and the pose that holds the gun.</summary>
public sealed class PlayerCompanionTests : CharacterRange
{
    [Fact]
    public void Auto_fire_asks_to_fire_every_frame_while_a_living_soldier_is_under_the_crosshair()
    {
        var soldier = new SceneObject("Soldier");
        soldier.Transform.Position = new Vector3(0f, 1f, 15f);
        var enemy = soldier.AddComponent<EnemyBehaviour>();
        // The collider sits on a child while EnemyBehaviour sits on its parent, so a hit on the
        // torso has to lead back to the soldier.
        var torso = new SceneObject("Torso", soldier.Transform);
        torso.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 4f, 1f));
        Player.GetComponent<PlayerAutoshoot>()!.isEnabled = true;
        int asked = 0;
        Action count = () => asked++;
        Events.FireRequested.Subscribe(count);
        try
        {
            Host.RunFrames(10);
            Assert.Equal(10, asked);

            enemy.ChangeState(enemy.deathState);
            asked = 0;
            Host.RunFrames(10);
            Assert.Equal(0, asked);
        }
        finally
        {
            // Runs even when an assertion throws, so the counter is not left subscribed to an
            // event that is reached statically.
            Events.FireRequested.Unsubscribe(count);
        }
    }

    [Fact]
    public void In_a_vehicle_the_aim_stops_and_the_gun_hides_until_getting_out_and_collisions_return_two_steps_later()
    {
        var gun = LyingGun("Rifle", new Vector3(0f, 0.2f, 20f));
        Give(gun);
        Events.AimActivateRequested.Call();
        Assert.True(Player.IsAiming);

        // The flag changes before the event is raised, so a handler that reads it finds the new
        // value. Getting out keeps the same order.
        Player.IsDrivingVehicle = true;
        Events.PlayerGetInVehicle.Call();
        Assert.False(Player.IsAiming);
        Assert.False(gun.SceneObject.ActiveSelf);
        Assert.False(Body.DetectCollisions);

        Host.RunSeconds(1f);
        Player.IsDrivingVehicle = false;
        Events.PlayerGetOutVehicle.Call();
        Assert.True(gun.SceneObject.ActiveSelf);
        Host.Frame();
        // Collisions are still off after one frame and back after three more, which brackets the
        // delay without pinning the exact frame.
        Assert.False(Body.DetectCollisions);
        Host.RunFrames(3);
        Assert.True(Body.DetectCollisions);
    }

    [Theory]
    [InlineData("Shotgun", 1)]
    [InlineData("", 0)]
    [InlineData("Sniper", 0)]
    public void A_menu_character_takes_the_stored_favourite_gun_in_hand(string stored, int expectedSlot)
    {
        var rifle = LyingGun("Rifle", new Vector3(0f, 0.2f, 20f));
        var shotgun = LyingGun("Shotgun", new Vector3(2f, 0.2f, 20f));
        Give(rifle);
        Give(shotgun);
        // The shotgun was picked up last and is in hand, so slot 0 is chosen first; otherwise the
        // "Shotgun" case would pass without any swap. "Sniper" matches no carried gun, so slot 0
        // stays.
        Player.SetCurrentWeapon(0);
        Host.RunSeconds(1.2f);
        SaveLoad.WeaponTag = stored;

        new SelectMenuWeaponUtil(Player).SelectMenuWeapon();
        Host.RunSeconds(1.2f);

        Assert.Equal(expectedSlot, Player.CurrentWeaponIndex);
    }

    [Fact]
    public void The_left_hand_grips_the_gun_except_while_reloading()
    {
        var gun = LyingGun("Rifle", new Vector3(0f, 0.2f, 20f));
        var grip = new SceneObject("Grip", gun.Transform);
        grip.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);
        gun.LeftHandIk = grip.Transform;
        // A partly used magazine, because a reload request with a full one does nothing.
        gun.BulletsInMag = 3;
        Give(gun);
        var ik = Player.GetComponent<Animator>()!.Controller!.Ik;
        var leftHand = Player.Transform.FindDeep(Skeleton.LeftHand)!;

        Assert.Equal(1f, ik.GetIKPositionWeight(IkGoal.LeftHand));
        Assert.True(Vector3.Distance(leftHand.Position, grip.Transform.Position) < 0.05f,
            $"the hand is {Vector3.Distance(leftHand.Position, grip.Transform.Position)} m from the grip");

        Events.ReloadRequested.Call();
        Host.Frame();
        Assert.Equal(0f, ik.GetIKPositionWeight(IkGoal.LeftHand));
    }

    [Fact]
    public void With_a_gun_held_up_the_spine_turns_toward_the_look_target()
    {
        Give(LyingGun("Rifle", new Vector3(0f, 0.2f, 20f)));
        var lookAt = Player.IkSettings.LookAt!;
        // Far off to the side and up, so a spine that merely faces ahead fails. The dot product
        // limit of 0.999 allows about 2.6 degrees.
        lookAt.LocalPosition = new Vector3(20f, 15f, 60f);
        Host.Frame();

        var spine = Player.IkSettings.Spine!;
        var toTarget = Vector3.Normalize(lookAt.Position - spine.Position);
        Assert.True(Vector3.Dot(spine.Forward, toTarget) > 0.999f);
        Assert.True(Player.GetComponent<Animator>()!.GetBool(Player.animationsParameters.aimingBool));
    }
}

/*
 * Checks how a gun lying in the world becomes a gun in the hand and back again. LyingGun builds
 * the gun above the ground slab, and the inherited Host then runs frames so that it falls and
 * freezes. A pick-up happens in one of two ways: the player is moved into the trigger zone and
 * frames are run, or HandTo makes the zone's calls directly where the walk itself is not under
 * test. Dropping starts the fall and the three-second wait afresh, which is why the same 2.9 s and
 * 0.2 s waits appear for placed and dropped guns.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;
using Skirmish;

namespace Game.Tests.Weapons;

public class PickUpTests : WeaponRange
{
    /// <summary>
    /// The slab's top is at y = 0, so the height limits of 0.5 and 0.3 in the tests are heights
    /// above the floor.
    /// </summary>
    public PickUpTests() => Ground();

    /// <summary>A gun laid out as the pick-up expects: trigger zone and body on the root, the rigid controller's collider on a child.</summary>
    private static WeaponPickUp LyingGun(Vector3 position, int weaponId = 3, Action<PlayerWeapon>? configure = null)
    {
        // The ID is set before configure runs, so a test's own settings win over it. Both are
        // applied while PlayerWeapon is being added, before the pick-up component exists.
        var gun = Gun(g => { g.WeaponID = weaponId; configure?.Invoke(g); });
        var root = gun.SceneObject;
        root.Transform.Position = position;
        root.AddComponent<SphereCollider>(zone => zone.Radius = 0.8f);
        var pickUp = root.AddComponent<WeaponPickUp>();
        root.AddComponent<RigidBody>();
        var frame = new SceneObject("Frame", root.Transform);
        frame.AddComponent<BoxCollider>(box => box.Size = new Vector3(0.08f, 0.2f, 0.8f));
        frame.AddComponent<WeaponRigidController>();
        return pickUp;
    }

    /// <summary>What the zone does when the player walks in.</summary>
    private static void HandTo(WeaponPickUp pickUp, PlayerBehaviour player)
    {
        // The bone goes in before the call because the gun is parented to it during the pick-up. A
        // test that calls PickUpWeapon without it would skip half of what the zone does.
        pickUp.parentBone = player.weaponSettings.WeaponsParent;
        pickUp.PickUpWeapon(player);
    }

    private static PlayerWeapon WeaponOf(WeaponPickUp pickUp) => pickUp.GetComponent<PlayerWeapon>()!;

    /// <summary>
    /// Null is a meaningful answer here: the tests read a missing body as a gun that has frozen or
    /// been taken.
    /// </summary>
    private static RigidBody? BodyOf(WeaponPickUp pickUp) => pickUp.GetComponent<RigidBody>();

    [Fact]
    public void A_placed_gun_falls_settles_and_freezes_after_three_seconds()
    {
        var pickUp = LyingGun(new Vector3(0, 1.5f, 0));

        // The two waits bracket the three-second limit: at 2.9 s the body must still be there, and
        // at 3.1 s it must be gone.
        Host.RunSeconds(2.9f);
        Assert.NotNull(BodyOf(pickUp));
        Assert.True(pickUp.Transform.Position.Y < 0.5f, $"the gun hangs at {pickUp.Transform.Position}");

        Host.RunSeconds(0.2f);
        Assert.Null(BodyOf(pickUp));
        Assert.True(pickUp._collider!.IsTrigger);
    }

    /// <summary>
    /// The first case takes a gun that is already frozen, at the normal step. The second takes one
    /// after 1 s, while it still has its body, with frames of 0.07 s.
    /// </summary>
    [Theory]
    [InlineData(3.1f, Step)]
    [InlineData(1f, 0.07f)]
    public void Walking_into_a_gun_takes_it_into_the_hand_in_the_characters_pose(float lyingFor, float frameTime)
    {
        var player = Player(new Vector3(0, 0, -5));
        player.PlayerID = 2;
        var pickUp = LyingGun(new Vector3(0, 0.3f, 0), weaponId: 4);
        Host.RunSeconds(lyingFor);

        // Long frames run several physics steps: the pick-up must hold through the ones after it.
        Host.FrameTime = frameTime;
        // At z = -0.2 the player's body, 0.3 m in radius, overlaps the 0.8 m zone around the gun.
        // From z = -5 it was well outside.
        player.Transform.Position = new Vector3(0, 0, -0.2f);
        Host.RunFrames(3);

        Assert.Same(WeaponOf(pickUp), player.weaponSettings.AllWeapons[0]);
        Assert.Same(player.weaponSettings.WeaponsParent, pickUp.Transform.Parent);
        // Character 2 and gun 4 both differ from the defaults, so a pose looked up with the wrong
        // character or gun would show.
        AssertNear(WeaponPositions.GetPosition(2, 4), pickUp.Transform.LocalPosition);
        Assert.Same(pickUp.Transform.Parent, WeaponOf(pickUp)._startParent);
        Assert.False(pickUp._collider!.Enabled);
    }

    [Fact]
    public void With_every_slot_full_a_gun_stays_lying_until_a_slot_is_free()
    {
        var player = Player(new Vector3(0, 0, -5));
        // These guns lie at z = -8, three metres behind the player, so only HandTo fills the slots
        // and no zone takes part.
        for (int i = 0; i < 3; i++) HandTo(LyingGun(new Vector3(i, 0.3f, -8)), player);
        var lying = LyingGun(new Vector3(0, 0.3f, 0));
        Host.RunSeconds(3.1f);

        player.Transform.Position = new Vector3(0, 0, -0.2f);
        Host.RunFrames(2);
        Assert.Null(lying.Transform.Parent);

        // What the player's drop does with the slot once the gun is thrown out.
        player.Transform.Position = new Vector3(0, 0, -5);
        // A frame with the player outside ends the first visit, so the later move back counts as a
        // new entry into the zone.
        Host.Frame();
        var first = player.weaponSettings.AllWeapons[0]!;
        first.GetComponent<WeaponPickUp>()!.DropWeapon();
        // The test empties the slot itself; DropWeapon is called here only to throw the gun out.
        player.weaponSettings.AllWeapons[0] = null;
        player.Transform.Position = new Vector3(0, 0, -0.2f);
        Host.RunFrames(2);

        Assert.Same(WeaponOf(lying), player.weaponSettings.AllWeapons[0]);
    }

    [Fact]
    public void A_dropped_gun_lands_ahead_of_the_player_on_its_side_and_keeps_its_counts()
    {
        var player = Player(new Vector3(2, 0, 0));
        // A yaw of 90 degrees turns the player to face +X, which is why the landing spot below is
        // expected along UnitX.
        player.Transform.EulerAngles = new Vector3(0, 90, 0);
        var pickUp = LyingGun(new Vector3(-5, 0.3f, 0), configure: g => { g.BulletsInMag = 7; g.BulletsAmount = 20; });
        HandTo(pickUp, player);
        Host.RunSeconds(0.5f);

        // Both values are read before the drop, because the gun leaves its parent there. The
        // expected spot is 3 m ahead of the hand position, at the holder's height instead of the
        // gun's.
        var inHand = pickUp.Transform.Position;
        float holderHeight = player.weaponSettings.WeaponsParent!.Position.Y;

        pickUp.DropWeapon();
        AssertNear((inHand + 3 * Vector3.UnitX) with { Y = holderHeight }, pickUp.Transform.Position);
        Assert.Null(pickUp.Transform.Parent);
        Assert.Equal(90f, pickUp.Transform.EulerAngles.Z, 1e-2f);

        Host.RunSeconds(2.9f);
        Assert.True(pickUp.Transform.Position.Y < 0.3f, $"the gun hangs at {pickUp.Transform.Position}");
        Host.RunSeconds(0.2f);
        Assert.Null(BodyOf(pickUp));
        var rest = pickUp.Transform.Position;
        // The one-metre crate starts 1.5 m behind the gun and moves at 6 m/s, enough to cross its
        // place within half a second. A gun that still had a body or a solid collider could be
        // shoved away from its rest position.
        var kicker = Crate(rest + new Vector3(-1.5f, 0.5f, 0));
        kicker.Velocity = new Vector3(6, 0, 0);
        Host.RunSeconds(0.5f);
        AssertNear(rest, pickUp.Transform.Position);

        HandTo(pickUp, player);
        Assert.Equal((7, 20), (WeaponOf(pickUp).BulletsInMag, WeaponOf(pickUp).BulletsAmount));
    }

    [Fact]
    public void Picking_a_gun_up_during_its_fall_removes_its_body_at_once()
    {
        var player = Player(new Vector3(0, 0, -5));
        var pickUp = LyingGun(new Vector3(0, 3f, 0));
        // After 0.3 s of a three-metre drop the gun is still in the air, so the three-second
        // freeze cannot be what removes the body.
        Host.RunSeconds(0.3f);

        HandTo(pickUp, player);
        Host.Frame();

        Assert.Null(BodyOf(pickUp));
        // The box on the Frame child must go too, or the carried gun would keep a solid shape in
        // the hand.
        Assert.False(pickUp.GetComponentInChildren<WeaponRigidController>()!.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void An_opponent_or_a_loose_prop_entering_the_zone_leaves_the_gun_lying()
    {
        var pickUp = LyingGun(new Vector3(0, 0.3f, 0));
        Host.RunSeconds(3.1f);
        var opponent = new SceneObject("Soldier");
        opponent.AddComponent<EnemyBehaviour>();
        opponent.AddComponent<CapsuleCollider>();
        opponent.Transform.Position = new Vector3(0.3f, 1f, 0);
        // The crate drops from 2 m onto the gun's zone during the next second, so a moving body
        // enters it as well as the standing opponent.
        Crate(new Vector3(-0.3f, 2f, 0));

        Host.RunSeconds(1f);

        Assert.Null(pickUp.Transform.Parent);
        Assert.True(pickUp._collider!.Enabled);
    }

    [Fact]
    public void A_dressed_pick_up_lies_at_twice_its_size_with_its_idle_animation_and_is_carried_at_its_own()
    {
        var player = Player(new Vector3(0, 0, -5));
        var pickUp = LyingGun(new Vector3(0, 0.3f, 0));
        var animator = pickUp.SceneObject.AddComponent<Animator>();
        pickUp.SceneObject.AddComponent<WeaponPickUpAdditional>(dressing => dressing._animator = animator);

        HandTo(pickUp, player);
        // No frame runs between the calls and the checks, so scale and animator must switch inside
        // PickUpWeapon and DropWeapon themselves.
        Assert.Equal((Vector3.One, false), (pickUp.Transform.LocalScale, animator.Enabled));

        pickUp.DropWeapon();
        Assert.Equal((new Vector3(2f), true), (pickUp.Transform.LocalScale, animator.Enabled));
    }

    [Fact]
    public void The_pose_copier_writes_the_local_pose_as_code_literals_once()
    {
        var pickUp = LyingGun(new Vector3(0, 0.3f, 0));
        var holder = new SceneObject("Hand");
        pickUp.Transform.SetParent(holder.Transform);
        pickUp.Transform.LocalPosition = new Vector3(0.1f, 1.5f, -0.3f);
        pickUp.Transform.LocalEulerAngles = new Vector3(0, 90, 0);

        pickUp.CopyProperties = true;
        Host.Frame();

        Assert.Equal("0.1f, 1.5f, -0.3f", pickUp.pos);
        // Only the start is compared, since an angle that has passed through a rotation may come
        // back as slightly more than 90.
        Assert.StartsWith("0f, 90", pickUp.rot);
        Assert.False(pickUp.CopyProperties);
    }
}

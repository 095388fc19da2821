/*
 * Checks the move of a held gun between the hand and the camera rig, and the recoil while it is
 * scoped. The constructor builds four bare scene objects that stand in for hand, rig, first-person
 * hands and scope pose, and HeldGun wires them into the gun's ScopeSettings. ScopeActive and
 * ScopeDisactivate then switch between the two poses.
 */
using System.Numerics;
using Engine;
using Engine.Scenes;
using Skirmish;

namespace Game.Tests.Weapons;

public class ScopeTests : WeaponRange
{
    private readonly SceneObject _hand;
    private readonly SceneObject _cameraRig;
    private readonly SceneObject _hands;
    private readonly SceneObject _pose;

    public ScopeTests()
    {
        _hand = new SceneObject("Hand");
        _cameraRig = new SceneObject("CameraRig");
        _hands = new SceneObject("FirstPersonHands");
        _pose = new SceneObject("ScopePose");
        _hand.Transform.Position = new Vector3(1, 1, 0);
        _cameraRig.Transform.Position = new Vector3(0, 1.6f, -2);
        _pose.Transform.LocalPosition = new Vector3(0.05f, -0.1f, 0.3f);
        _pose.Transform.LocalEulerAngles = new Vector3(2, 1, 0);
        // The hands start hidden, so seeing them active later proves that scoping turned them on.
        _hands.SetActive(false);
    }

    /// <summary>A gun in the hand, its hand pose remembered as a pick-up does.</summary>
    private PlayerWeapon HeldGun(bool isFps)
    {
        var gun = Gun(gun =>
        {
            gun.ScopeSettings.IsFPS = isFps;
            gun.ScopeSettings.Hands = _hands;
            gun.ScopeSettings.WeaponParent = _cameraRig.Transform;
            gun.ScopeSettings.WeaponLocalPositionRotation = _pose.Transform;
        }, parent: _hand.Transform);
        gun.Transform.LocalPosition = new Vector3(0.1f, 0, 0);
        // This must follow the LocalPosition line: it records the parent and pose that
        // ScopeDisactivate restores, here (0.1, 0, 0).
        gun.UpdateParent();
        return gun;
    }

    [Fact]
    public void Scoping_moves_the_gun_into_the_camera_rig_and_back_to_its_hand_pose()
    {
        var gun = HeldGun(isFps: true);

        gun.ScopeActive();
        Assert.Same(_cameraRig.Transform, gun.Transform.Parent);
        AssertNear(_pose.Transform.LocalPosition, gun.Transform.LocalPosition);
        Assert.True(_hands.ActiveSelf);

        gun.ScopeDisactivate();
        Assert.Same(_hand.Transform, gun.Transform.Parent);
        AssertNear(new Vector3(0.1f, 0, 0), gun.Transform.LocalPosition);
        Assert.False(_hands.ActiveSelf);
        Assert.False(gun._isScoping);
    }

    [Fact]
    public void A_scoped_shot_kicks_the_gun_up_and_it_settles_back_on_the_scope_pose()
    {
        var gun = HeldGun(isFps: true);
        gun.ScopeActive();

        gun.Fire(new Vector3(0, 1.6f, 20));
        // The kick of 3 degrees up, with the first tenth of the way back already taken.
        float kick = Maths.WrapAngle180(_pose.Transform.LocalEulerAngles.X - gun.Transform.LocalEulerAngles.X);
        Assert.InRange(kick, 2.6f, 2.8f);

        Host.RunSeconds(3f);
        Assert.True(Maths.Angle(_pose.Transform.LocalRotation, gun.Transform.LocalRotation) < 1e-3f);
        AssertNear(_pose.Transform.LocalPosition, gun.Transform.LocalPosition);
    }

    [Fact]
    public void A_gun_without_the_first_person_pose_keeps_its_parent_and_gets_no_recoil()
    {
        var gun = HeldGun(isFps: false);
        // The exact rotation is kept, and compared without tolerance, so even a small recoil left
        // after three frames would fail.
        var rest = gun.Transform.LocalRotation;

        gun.ScopeActive();
        gun.Fire(new Vector3(0, 1, 20));
        Host.RunFrames(3);

        Assert.Same(_hand.Transform, gun.Transform.Parent);
        Assert.Equal(rest, gun.Transform.LocalRotation);
        Assert.False(_hands.ActiveSelf);
    }
}

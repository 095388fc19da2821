using System.Collections;
using System.Numerics;
using Engine.Physics;
using Engine.Routines;
using Engine.Scenes;

namespace Skirmish;

/// <summary>
/// Lives on a child of a gun's root. Whenever the gun is placed or dropped the root gets a rigid body
/// for three seconds, so the gun falls and settles, and is then frozen where it lies.
/// </summary>
public class WeaponRigidController : Component
{
    private const float SettleSeconds = 3f;

    public RigidBody? weaponRigid;

    private Routine? _removal;

    private SceneObject Root => Transform.Parent?.SceneObject ?? SceneObject;

    protected override void OnStart()
    {
        weaponRigid = Root.GetComponent<RigidBody>();
        RestartRemoval();
    }

    protected override void OnCollisionEnter(Collision collision) => Collision();

    /// <summary>The gun touched something: the helper sphere has done its job.</summary>
    public void Collision()
    {
        var sphere = GetComponentInChildren<SphereCollider>(includeInactive: true);
        if (sphere is not null) sphere.Enabled = false;
    }

    public void PickedUp()
    {
        SetOwnCollider(false);
        // A gun picked up before its first frame has not taken its body yet.
        weaponRigid ??= Root.GetComponent<RigidBody>();
        RemoveBody();
    }

    /// <summary>The gun left the player's hands: it lies on its side and falls for three more seconds.</summary>
    public void Dropped()
    {
        var root = Root.Transform;
        root.EulerAngles = new Vector3(0f, root.EulerAngles.Y, 90f);
        SetOwnCollider(true);
        var sphere = GetComponentInChildren<SphereCollider>(includeInactive: true);
        if (sphere is not null) sphere.Enabled = true;
        weaponRigid = Root.AddComponent<RigidBody>(body => body.Mass = 1f);
        RestartRemoval();
    }

    public IEnumerator RemoveRigid()
    {
        yield return Wait.Seconds(SettleSeconds);
        if (weaponRigid is null) yield break;
        RemoveBody();
        SetOwnCollider(false);
    }

    // A drop soon after a pick-up must not have its fall cut short by the earlier countdown.
    private void RestartRemoval()
    {
        StopRoutine(_removal);
        _removal = StartRoutine(RemoveRigid());
    }

    private void RemoveBody()
    {
        if (weaponRigid is null) return;
        // The body goes at the end of the frame; until then it must follow the gun, not move it.
        weaponRigid.IsKinematic = true;
        SceneObject.Destroy(weaponRigid);
        weaponRigid = null;
    }

    private void SetOwnCollider(bool enabled)
    {
        var own = GetComponent<Collider>();
        if (own is not null) own.Enabled = enabled;
    }
}

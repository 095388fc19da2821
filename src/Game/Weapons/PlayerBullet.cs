using Engine.Physics;

namespace Skirmish;

/// <summary>The player's shot: pushes loose bodies and damages the opponent part it hits.</summary>
public class PlayerBullet : AbstractBullet
{
    private const float PushForce = 1800f;

    public override void OnBulletCollision(RaycastHit hit)
    {
        // Only the hit object itself counts, not its parents.
        var target = hit.SceneObject;
        target.GetComponent<RigidBody>()?.AddForceAtPosition(Transform.Forward * PushForce, hit.Point, ForceMode.Force);
        if (target.GetComponent<EnemyDamagable>() is { } part) part.OnBulletHit(this);
        else target.GetComponent<ZombieDamagable>()?.OnBulletHit(this);
    }
}

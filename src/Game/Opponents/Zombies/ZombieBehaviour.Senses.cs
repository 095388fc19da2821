/*
 * Feeds the zombie's own eyes, layers and ranges to the inherited perception, and decides when
 * chasing or searching may begin.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Scenes;

namespace Skirmish;

public sealed partial class ZombieBehaviour
{
    protected override Transform? Eyes => visionPosition;
    protected override LayerMask SightLayers => visionLayers;
    protected override float FieldOfView => fov;
    protected override float AttackReach => InnerAttackRadius;
    protected override float DetectionRadius => playerDetectionRadius;

    /// <summary>
    /// True only for a player who is sensed, seen and between 2 and the detection radius away, both
    /// ends included. At 1.5 it is false, so a striking zombie does not break off for a player just
    /// beyond its inner radius of 1.
    /// </summary>
    public override bool CanChangeStateToChase()
    {
        if (!Sensed() || !IsPlayerNoticedByRaycast()) return false;
        float d = GetDistanceToPlayer();
        return d >= OuterAttackRadius && d <= playerDetectionRadius;
    }

    /// <summary>Heard but not seen: the zombie follows the noise however far away.</summary>
    public override bool CanChangeStateToSearch() => !IsPlayerNoticedByRaycast() && IsPlayerNoiseDetected();

    public void LookAtLerp(Vector3 lookAt) => OpponentMotion.LookAtLerp(Transform, lookAt, OpponentMotion.TurnRate);

    internal void SetBool(string parameter, bool on) => animator?.SetBool(parameter, on);

    internal void SetPace(float speed)
    {
        if (navmeshAgent is not null) navmeshAgent.Speed = speed;
    }
}

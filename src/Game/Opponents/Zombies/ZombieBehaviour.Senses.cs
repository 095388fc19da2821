using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Time;

namespace Skirmish;

public sealed partial class ZombieBehaviour
{
    public bool cachedIsPlayerRaycasted;
    public int cachedRaycastFrame = -1;
    public RaycastHit playerRaycastHit;
    public Vector3 playerPos, visionPos;
    public bool cachedIsPlayerInFOV;
    public int cachedFOVFrame = -1;

    public float GetDistanceToPlayer() => Vector3.Distance(Transform.Position, Player.Transform.Position);

    public bool IsPlayerNoticedByRaycast()
    {
        if (cachedRaycastFrame == Clock.FrameCount) return cachedIsPlayerRaycasted;
        cachedRaycastFrame = Clock.FrameCount;
        playerPos = Player.Transform.Position + PlayerSenses.PlayerAimHeight;
        visionPos = visionPosition?.Position ?? Transform.Position + PlayerSenses.PlayerAimHeight;
        cachedIsPlayerRaycasted = PlayerSenses.LineOfFire(visionPos, playerPos, Player, visionLayers, out playerRaycastHit);
        return cachedIsPlayerRaycasted;
    }

    public bool IsPlayerInFieldOfView()
    {
        if (cachedFOVFrame == Clock.FrameCount) return cachedIsPlayerInFOV;
        cachedFOVFrame = Clock.FrameCount;
        cachedIsPlayerInFOV = PlayerSenses.InFieldOfView(Transform, Player.Transform.Position, fov);
        return cachedIsPlayerInFOV;
    }

    public bool IsPlayerNoiseDetected() => PlayerSenses.Heard(Transform.Position, Player);

    private bool Sensed() => IsPlayerInFieldOfView() || IsPlayerNoiseDetected();

    public bool CanChangeStateToAttack() => Sensed() && IsPlayerNoticedByRaycast() && GetDistanceToPlayer() <= InnerAttackRadius;

    public bool CanChangeStateToChase()
    {
        if (!Sensed() || !IsPlayerNoticedByRaycast()) return false;
        float d = GetDistanceToPlayer();
        return d >= OuterAttackRadius && d <= playerDetectionRadius;
    }

    /// <summary>Heard but not seen: the zombie follows the noise however far away.</summary>
    public bool CanChangeStateToSearch() => !IsPlayerNoticedByRaycast() && IsPlayerNoiseDetected();

    public void LookAtLerp(Vector3 lookAt) => OpponentMotion.LookAtLerp(Transform, lookAt, OpponentMotion.TurnRate);

    public void StopNavMeshAgent() => OpponentMotion.Stop(navmeshAgent);

    public void ResumeNavMeshAgent() => OpponentMotion.Resume(navmeshAgent);

    internal void SetBool(string parameter, bool on) => animator?.SetBool(parameter, on);

    internal void SetPace(float speed)
    {
        if (navmeshAgent is not null) navmeshAgent.Speed = speed;
    }

    internal void SetDestination(Vector3 destination) => navmeshAgent?.SetDestination(destination);

    internal Vector3 SteeringTarget => navmeshAgent?.SteeringTarget ?? Transform.Position;
}

using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Time;

namespace Skirmish;

/// <summary>How an opponent notices the player, each look taken at most once a frame, and how it steers its agent.</summary>
public abstract partial class OpponentBehaviour<TState>
{
    public bool cachedIsPlayerRaycasted;
    public int cachedRaycastFrame = -1;
    public RaycastHit playerRaycastHit;
    public Vector3 playerPos, visionPos;
    public bool cachedIsPlayerInFOV;
    public int cachedFOVFrame = -1;

    /// <summary>Where the eyes are; absent, a metre above the feet.</summary>
    protected abstract Transform? Eyes { get; }

    protected abstract LayerMask SightLayers { get; }

    /// <summary>Degrees either side of the forward axis.</summary>
    protected abstract float FieldOfView { get; }

    /// <summary>How near the player must be for an attack to start.</summary>
    protected abstract float AttackReach { get; }

    public float GetDistanceToPlayer() => Vector3.Distance(Transform.Position, Player.Transform.Position);

    /// <summary>The line of fire from the eyes reaches the player (or the vehicle the player drives); once a frame.</summary>
    public bool IsPlayerNoticedByRaycast()
    {
        if (cachedRaycastFrame == Clock.FrameCount) return cachedIsPlayerRaycasted;
        cachedRaycastFrame = Clock.FrameCount;
        playerPos = Player.Transform.Position + PlayerSenses.PlayerAimHeight;
        visionPos = Eyes?.Position ?? Transform.Position + PlayerSenses.PlayerAimHeight;
        cachedIsPlayerRaycasted = PlayerSenses.LineOfFire(visionPos, playerPos, Player, SightLayers, out playerRaycastHit);
        return cachedIsPlayerRaycasted;
    }

    public bool IsPlayerInFieldOfView()
    {
        if (cachedFOVFrame == Clock.FrameCount) return cachedIsPlayerInFOV;
        cachedFOVFrame = Clock.FrameCount;
        cachedIsPlayerInFOV = PlayerSenses.InFieldOfView(Transform, Player.Transform.Position, FieldOfView);
        return cachedIsPlayerInFOV;
    }

    public bool IsPlayerNoiseDetected() => PlayerSenses.Heard(Transform.Position, Player);

    protected bool Sensed() => IsPlayerInFieldOfView() || IsPlayerNoiseDetected();

    public bool CanChangeStateToAttack() => Sensed() && IsPlayerNoticedByRaycast() && GetDistanceToPlayer() <= AttackReach;

    public void StopNavMeshAgent() => OpponentMotion.Stop(navmeshAgent);

    public void ResumeNavMeshAgent() => OpponentMotion.Resume(navmeshAgent);

    internal void SetDestination(Vector3 destination) => navmeshAgent?.SetDestination(destination);

    internal Vector3 SteeringTarget => navmeshAgent?.SteeringTarget ?? Transform.Position;
}

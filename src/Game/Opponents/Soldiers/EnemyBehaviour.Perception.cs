using System.Numerics;
using Engine.Physics;
using Engine.Time;

namespace Skirmish;

public sealed partial class EnemyBehaviour
{
    public bool cachedIsPlayerRaycasted;
    public int cachedRaycastFrame = -1;
    public RaycastHit playerRaycastHit;
    public Vector3 playerPos, visionPos;
    public bool cachedIsPlayerInFOV;
    public int cachedFOVFrame = -1;

    public float GetDistanceToPlayer() => Vector3.Distance(Transform.Position, Player.Transform.Position);

    public bool HasWaypoints() => PatrollingSettings.Waypoints.Length > 0;

    /// <summary>The line of fire from the eyes reaches the player (or the vehicle the player drives); once a frame.</summary>
    public bool IsPlayerNoticedByRaycast()
    {
        if (cachedRaycastFrame == Clock.FrameCount) return cachedIsPlayerRaycasted;
        cachedRaycastFrame = Clock.FrameCount;
        playerPos = Player.Transform.Position + PlayerSenses.PlayerAimHeight;
        visionPos = VisionSettings.VisionPosition?.Position ?? Transform.Position + PlayerSenses.PlayerAimHeight;
        cachedIsPlayerRaycasted = PlayerSenses.LineOfFire(visionPos, playerPos, Player, VisionSettings.VisionLayers, out playerRaycastHit);
        return cachedIsPlayerRaycasted;
    }

    public bool IsPlayerInFieldOfView()
    {
        if (cachedFOVFrame == Clock.FrameCount) return cachedIsPlayerInFOV;
        cachedFOVFrame = Clock.FrameCount;
        cachedIsPlayerInFOV = PlayerSenses.InFieldOfView(Transform, Player.Transform.Position, VisionSettings.fov);
        return cachedIsPlayerInFOV;
    }

    public bool IsPlayerNoiseDetected() => PlayerSenses.Heard(Transform.Position, Player);

    private bool Sensed() => IsPlayerInFieldOfView() || IsPlayerNoiseDetected();

    private bool Searches => AI_Behaviour.SearchSettings == SearchSettings.Search;

    public bool CanChangeStateToAttack() => Sensed() && IsPlayerNoticedByRaycast() && GetDistanceToPlayer() <= InnerAttackRadius;

    public bool CanChangeStateToChase()
    {
        if (!Searches || !Sensed() || !IsPlayerNoticedByRaycast()) return false;
        float d = GetDistanceToPlayer();
        return d >= OuterAttackRadius && d <= MaxPlayerDetectionRadius;
    }

    public bool CanChangeStateToSearch() =>
        Searches && !IsPlayerNoticedByRaycast() && IsPlayerNoiseDetected() && GetDistanceToPlayer() <= MaxPlayerDetectionRadius;
}

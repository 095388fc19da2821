/*
 * Supplies the soldier's own eyes, radii and settings to the perception code of its base class,
 * and decides when sight or noise allows a chase or a search.
 */
using Engine.Physics;
using Engine.Scenes;

namespace Skirmish;

public sealed partial class EnemyBehaviour
{
    protected override Transform? Eyes => VisionSettings.VisionPosition;
    protected override LayerMask SightLayers => VisionSettings.VisionLayers;
    protected override float FieldOfView => VisionSettings.fov;
    protected override float AttackReach => InnerAttackRadius;
    protected override float DetectionRadius => MaxPlayerDetectionRadius;

    public bool HasWaypoints() => PatrollingSettings.Waypoints.Length > 0;

    private bool Searches => AI_Behaviour.SearchSettings == SearchSettings.Search;

    public override bool CanChangeStateToChase()
    {
        if (!Searches || !Sensed() || !IsPlayerNoticedByRaycast()) return false;
        float d = GetDistanceToPlayer();
        // Both limits are included: with 40 and 150, a player at 39 starts no chase.
        return d >= OuterAttackRadius && d <= MaxPlayerDetectionRadius;
    }

    /// <summary>
    /// Needs noise without a clear line of fire, so it cannot hold together with the chase
    /// condition.
    /// </summary>
    public override bool CanChangeStateToSearch() =>
        Searches && !IsPlayerNoticedByRaycast() && IsPlayerNoiseDetected() && GetDistanceToPlayer() <= MaxPlayerDetectionRadius;
}

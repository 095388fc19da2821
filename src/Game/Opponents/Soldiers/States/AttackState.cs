using System.Numerics;
using Engine.Time;

namespace Skirmish.EnemyStates;

/// <summary>
/// Standing and shooting. The aim follows the player until <see cref="EnemyWeaponSettings.TimeBeforeShot"/>
/// seconds before the gun is ready again, then holds the point it had: the bullet flies exactly there,
/// so a player who steps aside in that moment is missed.
/// </summary>
public class AttackState(EnemyBehaviour host) : EnemyBehaviourState(host)
{
    public bool canLookAtPlayer;
    public Vector3 lastShootPoint;
    public Vector3 playerStandOffset = new(0f, 1.5f, 0f);
    public Vector3 playerCrouchOffset = new(0f, 1f, 0f);

    // Game time at which the aim freezes before the next shot.
    private float _freezeAt = float.PositiveInfinity;

    public override void OnEnter()
    {
        host.SetForwardAnimatorParameter(0f);
        host.SetStrafeAnimatorParameter(0f);
        host.StopNavMeshAgent();
        host.updateSpineIK = true;
        canLookAtPlayer = true;
        _freezeAt = float.PositiveInfinity;
    }

    public override void OnExit() => host.updateSpineIK = false;

    public override void OnUpdate()
    {
        if (host.CanChangeStateToChase())
        {
            host.ChangeState(host.chaseState);
            return;
        }
        if (!host.IsPlayerNoticedByRaycast())
        {
            host.ChangeState(host.AI_Behaviour.SearchSettings == SearchSettings.Search ? host.searchState
                : host.HasWaypoints() ? host.patrolState : host.idleState);
            return;
        }
        if (canLookAtPlayer && Clock.Time >= _freezeAt) canLookAtPlayer = false;
        if (canLookAtPlayer)
        {
            var player = host.Player;
            lastShootPoint = player.Transform.Position + (player.IsCrouching ? playerCrouchOffset : playerStandOffset);
        }
        host.LookAtLerp(lastShootPoint, OpponentMotion.TurnRate);
        host.spineIKLookAt = lastShootPoint;
        var weapon = host.WeaponSettings.Weapon;
        if (weapon is not null && weapon.Fire(lastShootPoint))
        {
            canLookAtPlayer = true;
            _freezeAt = Clock.Time + (weapon.ShootFrequency - host.WeaponSettings.TimeBeforeShot);
        }
    }
}

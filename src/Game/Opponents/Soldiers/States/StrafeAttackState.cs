using Engine.Time;

namespace Skirmish.EnemyStates;

/// <summary>Shooting while stepping left and right: the step turns round at once and then every <see cref="strafeTime"/> seconds.</summary>
public sealed class StrafeAttackState(EnemyBehaviour host) : AttackState(host)
{
    public float moveDirection = 1f;
    public float strafeSpeed = 3f;
    public float strafeTime = 0.8f;

    // Game time of the next turn round; a timer, not a looping sequence, so entering the state allocates nothing.
    private float _flipAt;

    public override void OnEnter()
    {
        base.OnEnter();
        host.updateSpineIK = false;
        Flip();
        _flipAt = Clock.Time + strafeTime;
    }

    public override void OnExit()
    {
        host.updateSpineIK = false;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (host.currentState != this) return;
        if (Clock.Time >= _flipAt)
        {
            Flip();
            _flipAt += strafeTime;
        }
        if (host.characterController is not { Enabled: true } body) return;
        body.Move(host.Transform.Right * (moveDirection * strafeSpeed * Clock.DeltaTime));
    }

    private void Flip()
    {
        moveDirection = -moveDirection;
        host.SetStrafeAnimatorParameter(moveDirection);
    }
}

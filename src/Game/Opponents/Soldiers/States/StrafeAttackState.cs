using Engine.Time;
using Engine.Tweening;

namespace Skirmish.EnemyStates;

/// <summary>Shooting while stepping left and right: the step turns round at once and then every <see cref="strafeTime"/> seconds.</summary>
public sealed class StrafeAttackState(EnemyBehaviour host) : AttackState(host)
{
    public float moveDirection = 1f;
    public float strafeSpeed = 3f;
    public float strafeTime = 0.8f;
    public string attackMotionSequence = "at";

    // Made once: a soldier enters the strafe at every exchange of fire.
    private Action? _flip;

    public override void OnEnter()
    {
        base.OnEnter();
        host.updateSpineIK = false;
        Flip();
        host.Sequence().AppendInterval(strafeTime).AppendCallback(_flip ??= Flip).SetId(attackMotionSequence).SetLoops(-1);
    }

    public override void OnExit()
    {
        host.updateSpineIK = false;
        host.KillSequence(attackMotionSequence);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (host.currentState != this || host.characterController is not { Enabled: true } body) return;
        body.Move(host.Transform.Right * (moveDirection * strafeSpeed * Clock.DeltaTime));
    }

    private void Flip()
    {
        moveDirection = -moveDirection;
        host.SetStrafeAnimatorParameter(moveDirection);
    }
}

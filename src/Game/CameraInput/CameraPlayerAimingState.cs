using System.Numerics;
using Engine.Tweening;

namespace Skirmish;

/// <summary>Aiming: the container moves to the gun's scope place and the view narrows to the scope's field of view.</summary>
public sealed class CameraPlayerAimingState : CameraOnFootState
{
    public const string StartMovementSequence = "aimS";

    private const float StartMovementTime = 0.1f;

    public CameraPlayerAimingState(TPSCamera tpsCamera) : base(tpsCamera) { }

    // Without a gun in hand (or one without a scope place) the container and the view stay as they are.
    private static WeaponScopeSettings? Scope =>
        PlayerBehaviour.instance?.CurrentWeaponBehaviour?.ScopeSettings is { CameraPosition: not null } scope ? scope : null;

    public override void OnEnter()
    {
        base.OnEnter();
        if (Scope is not { } scope) return;
        var container = tpsCamera.Container;
        var camera = tpsCamera.Camera;
        tpsCamera.Sequence(Tweens.To(() => container.LocalPosition, p => container.LocalPosition = p,
                scope.CameraPosition!.LocalPosition, StartMovementTime).SetEase(Ease.OutSine))
            .SetId(StartMovementSequence);
        tpsCamera.Sequence(Tweens.To(() => camera.FieldOfView, f => camera.FieldOfView = f,
                scope.FieldOfView, StartMovementTime).SetEase(Ease.OutSine))
            .SetId(StartMovementSequence);
    }

    public override void OnExit() => tpsCamera.KillSequence(StartMovementSequence);

    public override void OnUpdate() => Look(Scope?.CameraPosition!.LocalPosition);
}

using System.Numerics;
using Engine;
using Engine.Time;

namespace Skirmish;

public sealed partial class EnemyBehaviour
{
    /// <summary>Seconds an animation parameter takes to reach a new value.</summary>
    private const float ParameterBlendSeconds = 0.3f;

    public void LookAtLerp(Vector3 lookAt, float lerp) => OpponentMotion.LookAtLerp(Transform, lookAt, lerp);

    private ParameterBlend? _forwardBlend, _strafeBlend;

    public void SetForwardAnimatorParameter(float value) =>
        Blend(_forwardBlend ??= new ParameterBlend(AnimatorParameters.ForwardHash, ParameterBlendSeconds), value);

    public void SetStrafeAnimatorParameter(float value) =>
        Blend(_strafeBlend ??= new ParameterBlend(AnimatorParameters.StrafeHash, ParameterBlendSeconds), value);

    /// <summary>Walks on: the agent resumes, the legs step forward and not sideways.</summary>
    internal void Move()
    {
        ResumeNavMeshAgent();
        SetForwardAnimatorParameter(1f);
        SetStrafeAnimatorParameter(0f);
    }

    internal void SetAgentPace()
    {
        if (navmeshAgent is null) return;
        navmeshAgent.Speed = MaxRunSpeed;
        navmeshAgent.Acceleration = MaxRunAcceleration;
    }

    // Dropped without completing, then eased from where the parameter stands now.
    private void Blend(ParameterBlend blend, float value)
    {
        if (animator is { } a) blend.Start(a, value);
    }

    private void AdvanceParameterBlends()
    {
        _forwardBlend?.Advance(Clock.DeltaTime);
        _strafeBlend?.Advance(Clock.DeltaTime);
    }

    private void AimSpine()
    {
        if (SettingsIK.Spine is not { } spine) return;
        spine.LookAt(spineIKLookAt);
        spine.Rotation *= Maths.FromEuler(SettingsIK.SpineRotation);
    }
}

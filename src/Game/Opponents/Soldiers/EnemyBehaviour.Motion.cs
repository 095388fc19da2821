using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Skirmish;

public sealed partial class EnemyBehaviour
{
    /// <summary>Seconds an animation parameter takes to reach a new value.</summary>
    private const float ParameterBlend = 0.3f;

    public void LookAtLerp(Vector3 lookAt, float lerp) => OpponentMotion.LookAtLerp(Transform, lookAt, lerp);

    public void SetForwardAnimatorParameter(float value) =>
        BlendParameter(forwardAnimParamSequenceID, AnimatorParameters.ForwardHash, value);

    public void SetStrafeAnimatorParameter(float value) =>
        BlendParameter(strafeAnimParamSequenceID, AnimatorParameters.StrafeHash, value);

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

    // Cancelled without completing, then tweened from where the parameter stands now.
    private void BlendParameter(string sequenceId, string parameter, float value)
    {
        KillSequence(sequenceId);
        if (animator is not { } a) return;
        var tween = Tweens.To(() => a.GetFloat(parameter), v => a.SetFloat(parameter, v), value, ParameterBlend);
        Sequence(tween).SetId(sequenceId);
    }

    private void AimSpine()
    {
        if (SettingsIK.Spine is not { } spine) return;
        spine.LookAt(spineIKLookAt);
        spine.Rotation *= Maths.FromEuler(SettingsIK.SpineRotation);
    }
}

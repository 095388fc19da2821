using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Skirmish;

public sealed partial class EnemyBehaviour
{
    /// <summary>Seconds an animation parameter takes to reach a new value.</summary>
    private const float ParameterBlend = 0.3f;

    public void LookAtLerp(Vector3 lookAt, float lerp) => OpponentMotion.LookAtLerp(Transform, lookAt, lerp);

    public void SetForwardAnimatorParameter(float value) =>
        BlendParameter(forwardAnimParamSequenceID, _forward ??= new TweenedParameter(this, AnimatorParameters.ForwardHash), value);

    public void SetStrafeAnimatorParameter(float value) =>
        BlendParameter(strafeAnimParamSequenceID, _strafe ??= new TweenedParameter(this, AnimatorParameters.StrafeHash), value);

    private TweenedParameter? _forward, _strafe;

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
    private void BlendParameter(string sequenceId, TweenedParameter parameter, float value)
    {
        KillSequence(sequenceId);
        if (animator is null) return;
        Sequence(Tweens.To(parameter.Get, parameter.Set, value, ParameterBlend)).SetId(sequenceId);
    }

    /// <summary>A float parameter of the soldier's animator with its getter and setter made once, since it is tweened at every change of mind.</summary>
    private sealed class TweenedParameter
    {
        public readonly Func<float> Get;
        public readonly Action<float> Set;

        public TweenedParameter(EnemyBehaviour owner, string parameter)
        {
            int id = AnimatorParams.ToId(parameter);
            Get = () => owner.animator?.GetFloat(id) ?? 0f;
            Set = v => owner.animator?.SetFloat(id, v);
        }
    }

    private void AimSpine()
    {
        if (SettingsIK.Spine is not { } spine) return;
        spine.LookAt(spineIKLookAt);
        spine.Rotation *= Maths.FromEuler(SettingsIK.SpineRotation);
    }
}

using Engine;
using Engine.Animation;
using Engine.Scenes;
using Engine.Time;

namespace Game.Content.Characters;

/// <summary>
/// Fades the upper-body layer in while it has something to do (a gun held, a change, a reload, a throw)
/// and out while the hands are free, dead or at a steering wheel, so the body's arm swing shows through.
/// </summary>
internal sealed class UpperBodyLayerWeight : Component
{
    /// <summary>Seconds for a full fade.</summary>
    private const float FadeTime = 0.2f;

    private static readonly int Death = AnimatorParams.ToId(CharacterAnimation.Death);
    private static readonly int Seated = AnimatorParams.ToId(CharacterAnimation.Seated);
    private static readonly int Unarmed = AnimatorParams.ToId(CharacterAnimation.Unarmed);

    private Animator? _animator;
    private int _body, _upper;
    private float _weight;

    protected override void OnCreate()
    {
        _animator = GetComponent<Animator>();
        _body = _animator?.GetLayerIndex(CharacterAnimation.BodyLayer) ?? -1;
        _upper = _animator?.GetLayerIndex(CharacterAnimation.UpperBodyLayer) ?? -1;
    }

    protected override void OnUpdate()
    {
        if (_animator is null || _body < 0 || _upper < 0) return;
        float target = Wanted(_animator) ? 1f : 0f;
        _weight = Maths.MoveTowards(_weight, target, Clock.DeltaTime / FadeTime);
        _animator.SetLayerWeight(_upper, _weight);
    }

    private bool Wanted(Animator animator)
    {
        var body = animator.GetCurrentStateInfo(_body);
        if (body.NameHash == Death || body.NameHash == Seated) return false;
        var upper = animator.IsInTransition(_upper) ? animator.GetNextStateInfo(_upper) : animator.GetCurrentStateInfo(_upper);
        return upper.NameHash != Unarmed;
    }
}

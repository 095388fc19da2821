using Engine.Animation;

namespace Skirmish;

/// <summary>
/// One float animation parameter eased linearly to a new value over a fixed time, advanced by its owner's
/// frame. Soldiers change their legs' parameters at every change of mind, so this holds the state a tween
/// would make anew each time.
/// </summary>
public sealed class ParameterBlend(string parameter, float seconds)
{
    private readonly int _id = AnimatorParams.ToId(parameter);
    private Animator? _animator;
    private float _from, _to, _elapsed;
    private bool _running;

    /// <summary>Starts from where the parameter stands now; a blend under way is dropped.</summary>
    public void Start(Animator animator, float value)
    {
        _animator = animator;
        _from = animator.GetFloat(_id);
        _to = value;
        _elapsed = 0f;
        _running = true;
    }

    public void Advance(float deltaTime)
    {
        if (!_running || _animator is null) return;
        _elapsed += deltaTime;
        float t = Math.Clamp(_elapsed / seconds, 0f, 1f);
        _animator.SetFloat(_id, _from + (_to - _from) * t);
        if (t >= 1f) _running = false;
    }
}

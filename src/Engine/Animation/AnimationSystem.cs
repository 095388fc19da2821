namespace Engine.Animation;

/// <summary>
/// Poses every active animator once per frame. Animators join when they activate and leave when they
/// deactivate; ones that join during a pass start with the next.
/// </summary>
public sealed class AnimationSystem
{
    private readonly List<Animator?> _animators = new();
    private readonly Dictionary<Animator, int> _slots = new(ReferenceEqualityComparer.Instance);
    private bool _hasGaps;

    public int Count => _slots.Count;

    /// <summary>The frame's animation pass, with the scaled and the unscaled frame time.</summary>
    public void Step(float deltaTime, float unscaledDeltaTime)
    {
        int end = _animators.Count;
        for (int i = 0; i < end; i++)
            _animators[i]?.Tick(deltaTime, unscaledDeltaTime);
        if (_hasGaps) Compact();
    }

    internal void Register(Animator animator)
    {
        if (_slots.ContainsKey(animator)) return;
        _slots.Add(animator, _animators.Count);
        _animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        if (!_slots.Remove(animator, out int slot)) return;
        _animators[slot] = null;
        _hasGaps = true;
    }

    private void Compact()
    {
        _animators.RemoveAll(static a => a is null);
        for (int i = 0; i < _animators.Count; i++) _slots[_animators[i]!] = i;
        _hasGaps = false;
    }
}

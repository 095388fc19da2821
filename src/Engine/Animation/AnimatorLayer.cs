namespace Engine.Animation;

/// <summary>
/// One state machine of a graph. Layers pose the figure in order, each over the ones before by its
/// weight and within its mask; the first layer always counts in full and alone gives root motion.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private AnimatorState? _defaultState;

    internal AnimatorLayer(string name, int index, float weight, JointMask? mask)
    {
        Name = name;
        Index = index;
        DefaultWeight = weight;
        Mask = mask;
    }

    public string Name { get; }
    public int Index { get; }
    public float DefaultWeight { get; }
    public JointMask? Mask { get; }

    /// <summary>Whether this layer's pass calls the IK handlers (before the IK goals are applied).</summary>
    public bool IkPass { get; set; }

    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state the layer starts in; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState;
        set
        {
            if (value is not null && value.Layer != this) throw new ArgumentException("The default state must belong to this layer.");
            _defaultState = value;
        }
    }

    public AnimatorState AddState(string name, Motion? motion = null)
    {
        int hash = AnimatorParams.ToId(name);
        if (_states.Exists(s => s.NameHash == hash))
            throw new ArgumentException($"Layer '{Name}' already has a state named '{name}' (or one with the same id).", nameof(name));
        var state = new AnimatorState(this, name, motion);
        _states.Add(state);
        _defaultState ??= state;
        return state;
    }

    /// <summary>A transition checked from whatever state plays, before that state's own transitions.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        if (destination.Layer != this) throw new ArgumentException("A transition stays within its layer.", nameof(destination));
        var transition = new AnimatorTransition(destination);
        _anyState.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(int nameHash)
    {
        foreach (var s in _states)
            if (s.NameHash == nameHash) return s;
        return null;
    }
}

namespace Engine.Animation;

/// <summary>A state of a layer's graph: the motion it plays, how fast, and its transitions and events.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<AnimationEvent> _events = new();
    private string? _speedParameter;

    internal AnimatorState(AnimatorLayer layer, string name, Motion? motion)
    {
        Layer = layer;
        Name = name;
        NameHash = AnimatorParams.ToId(name);
        Motion = motion;
    }

    public AnimatorLayer Layer { get; }
    public string Name { get; }
    public int NameHash { get; }
    public Motion? Motion { get; }
    public float Speed { get; set; } = 1f;

    /// <summary>Optional float parameter the speed is multiplied by.</summary>
    public string? SpeedParameter
    {
        get => _speedParameter;
        set
        {
            _speedParameter = value;
            SpeedParameterId = value is null ? 0 : AnimatorParams.ToId(value);
        }
    }

    internal int SpeedParameterId { get; private set; }

    /// <summary>Whether time wraps at the end of the cycle; otherwise the last pose holds.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Cycle length in seconds; 0 takes the motion's own length (1 s for a state without motion).</summary>
    public float Length { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Events in order of their time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        if (destination.Layer != Layer) throw new ArgumentException("A transition stays within its layer.", nameof(destination));
        var transition = new AnimatorTransition(destination);
        _transitions.Add(transition);
        return transition;
    }

    public AnimationEvent AddEvent(float time, string functionName, string? stringParameter = null,
        float floatParameter = 0f, int intParameter = 0)
    {
        if (time is < 0f or > 1f) throw new ArgumentOutOfRangeException(nameof(time), time, "Event times are normalised, 0..1.");
        var e = new AnimationEvent(this, time, functionName)
        {
            StringParameter = stringParameter,
            FloatParameter = floatParameter,
            IntParameter = intParameter,
        };
        int at = _events.FindIndex(x => x.Time > time);
        _events.Insert(at < 0 ? _events.Count : at, e);
        return e;
    }

    internal float LengthIn(MotionContext context)
    {
        if (Length > 0f) return Length;
        float length = Motion?.GetLength(context) ?? 1f;
        return length > 0f ? length : 1f;
    }

    internal float SpeedIn(AnimatorParameters values) =>
        _speedParameter is null ? Speed : Speed * values.GetFloat(SpeedParameterId);
}

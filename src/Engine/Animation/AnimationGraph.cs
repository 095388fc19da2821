/*
 * Collects an animation graph through Add calls and checks the result as a whole in Validate.
 * Parameter clashes are refused as soon as they are added, but everything that needs the finished
 * graph waits for Validate, so a parameter may be added after the transitions that test it.
 * AnimationController calls Validate in its constructor before it builds any playback.
 */
namespace Engine.Animation;

/// <summary>
/// The controller asset of a kind of figure, built in code: its parameters and layers of states.
/// Controllers made from it share it; each keeps its own parameter values and playback.
/// </summary>
public sealed class AnimationGraph
{
    private readonly List<AnimatorParameterDefinition> _parameters = new();
    private readonly List<AnimatorLayer> _layers = new();

    public IReadOnlyList<AnimatorParameterDefinition> Parameters => _parameters;
    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimationGraph AddFloat(string name, float defaultValue = 0f) => Add(name, AnimatorParameterType.Float, defaultValue);
    public AnimationGraph AddInt(string name, int defaultValue = 0) => Add(name, AnimatorParameterType.Int, defaultValue);
    public AnimationGraph AddBool(string name, bool defaultValue = false) => Add(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimationGraph AddTrigger(string name) => Add(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorLayer AddLayer(string name, float weight = 1f, JointMask? mask = null)
    {
        // The count before the layer is added equals its position in the list. AnimationController
        // finds a layer's playback by that index, and treats index 0 as the base layer, blended at
        // full weight whatever its own weight is.
        var layer = new AnimatorLayer(name, _layers.Count, weight, mask);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>
    /// Gives -1 when no layer has the name, and the first match when several share it.
    /// </summary>
    public int GetLayerIndex(string name) => _layers.FindIndex(l => l.Name == name);

    /// <summary>Throws on mistakes in the graph's construction, naming each one.</summary>
    public void Validate()
    {
        // Problems are gathered rather than thrown one by one, so a single exception lists them
        // together.
        var problems = new List<string>();
        if (_layers.Count == 0) problems.Add("the graph has no layer");
        foreach (var layer in _layers)
        {
            if (layer.DefaultState is null) problems.Add($"layer '{layer.Name}' has no state");
            foreach (var t in layer.AnyStateTransitions) CheckTransition($"any state → '{t.Destination.Name}'", t, problems);
            foreach (var state in layer.States)
            {
                foreach (var t in state.Transitions) CheckTransition($"'{state.Name}' → '{t.Destination.Name}'", t, problems);
                // A name that Find does not know gives null, which also fails the pattern, so
                // unknown and non-float parameters share this message.
                if (state.SpeedParameter is { } p && Find(p) is not { Type: AnimatorParameterType.Float })
                    problems.Add($"state '{state.Name}' takes its speed from '{p}', which is not a float parameter");
            }
        }
        if (problems.Count > 0)
            throw new InvalidOperationException("Animation graph: " + string.Join("; ", problems) + ".");
    }

    private void CheckTransition(string label, AnimatorTransition t, List<string> problems)
    {
        if (t.Conditions.Count == 0 && !t.HasExitTime)
            problems.Add($"transition {label} has neither conditions nor an exit time");
        // Zero is allowed; only durations below it are refused.
        if (t.Duration < 0f) problems.Add($"transition {label} has a negative duration");
        foreach (var c in t.Conditions)
        {
            var p = Find(c.Parameter);
            if (p is null) problems.Add($"transition {label} tests unknown parameter '{c.Parameter}'");
            else if (!AnimatorCondition.Allows(p.Type, c.Mode))
                problems.Add($"transition {label} tests {p.Type} '{c.Parameter}' with {c.Mode}");
        }
    }

    private AnimatorParameterDefinition? Find(string name) => _parameters.Find(p => p.Name == name);

    private AnimationGraph Add(string name, AnimatorParameterType type, float defaultValue)
    {
        var definition = new AnimatorParameterDefinition(name, type, defaultValue);
        // Compared by id because parameters can also be set by id alone; two different names with
        // one id would be indistinguishable there.
        var clash = _parameters.Find(p => p.Id == definition.Id);
        if (clash is not null)
            throw new ArgumentException(clash.Name == name
                ? $"The graph already has a parameter named '{name}'."
                : $"Parameters '{clash.Name}' and '{name}' have the same id; rename one.", nameof(name));
        _parameters.Add(definition);
        return this;
    }
}

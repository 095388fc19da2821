/*
 * Spreads a weight of 1 over at most two neighbouring children, chosen by where a float parameter
 * falls between their thresholds. Add keeps the children sorted, and ComputeWeights relies on that
 * order. The base class asks for the weights both when it measures the length and when it poses.
 */
namespace Engine.Animation;

/// <summary>Blends children placed at thresholds along one float parameter; outside the ends the end child plays alone.</summary>
public sealed class BlendTree1D : BlendTree
{
    private readonly List<(Motion Motion, float Threshold)> _children = new();

    public BlendTree1D(string parameter)
    {
        Parameter = parameter;
        ParameterId = AnimatorParams.ToId(parameter);
    }

    public string Parameter { get; }
    public int ParameterId { get; }

    public BlendTree1D Add(Motion motion, float threshold)
    {
        // Finds the first threshold not below the new one: an equal one is refused, since it would
        // make hi - lo zero in ComputeWeights, and otherwise the child goes in before it.
        int at = _children.FindIndex(c => c.Threshold >= threshold);
        if (at >= 0 && _children[at].Threshold == threshold)
            throw new ArgumentException($"Two children of a blend tree share the threshold {threshold}.", nameof(threshold));
        _children.Insert(at < 0 ? _children.Count : at, (motion, threshold));
        return this;
    }

    protected override int ChildCount => _children.Count;
    protected override Motion ChildAt(int index) => _children[index].Motion;

    protected override void ComputeWeights(MotionContext context, Span<float> weights) =>
        ComputeWeights(context.Parameters.GetFloat(ParameterId), weights);

    /// <summary>Weights of the children (in threshold order) at <paramref name="value"/>.</summary>
    public void ComputeWeights(float value, Span<float> weights)
    {
        weights.Clear();
        int n = _children.Count;
        if (n == 0) return;
        if (value <= _children[0].Threshold) { weights[0] = 1f; return; }
        if (value >= _children[n - 1].Threshold) { weights[n - 1] = 1f; return; }
        // The end checks guarantee a later threshold above the value, so the loop stops in range.
        // With thresholds 0, 2, 6 and value 3, i becomes 1, u is 0.25 and the weights are 0, 0.75,
        // 0.25.
        int i = 0;
        while (_children[i + 1].Threshold < value) i++;
        float lo = _children[i].Threshold, hi = _children[i + 1].Threshold;
        float u = (value - lo) / (hi - lo);
        weights[i] = 1f - u;
        weights[i + 1] = u;
    }
}

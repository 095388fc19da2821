namespace Engine.Animation;

/// <summary>
/// Blends child motions by weights worked out from parameters. All children run at the same normalised
/// time, so cycles stay in step (feet land together), and the tree's length is the weighted mean of theirs.
/// </summary>
public abstract class BlendTree : Motion
{
    private const int StackLimit = 64;

    protected abstract int ChildCount { get; }
    protected abstract Motion ChildAt(int index);

    /// <summary>Fills one weight per child for the current parameters; weights sum to 1.</summary>
    protected abstract void ComputeWeights(MotionContext context, Span<float> weights);

    public override float GetLength(MotionContext context)
    {
        Span<float> weights = ChildCount <= StackLimit ? stackalloc float[ChildCount] : new float[ChildCount];
        ComputeWeights(context, weights);
        float length = 0f;
        for (int i = 0; i < weights.Length; i++)
            if (weights[i] > 0f) length += weights[i] * ChildAt(i).GetLength(context);
        return length > 0f ? length : 1f;
    }

    public override void Evaluate(float normalizedTime, MotionContext context, Pose pose)
    {
        Span<float> weights = ChildCount <= StackLimit ? stackalloc float[ChildCount] : new float[ChildCount];
        ComputeWeights(context, weights);
        float taken = 0f;
        for (int i = 0; i < weights.Length; i++)
        {
            float w = weights[i];
            if (w <= 0f) continue;
            if (taken == 0f)
            {
                ChildAt(i).Evaluate(normalizedTime, context, pose);
            }
            else
            {
                var child = context.Rent();
                ChildAt(i).Evaluate(normalizedTime, context, child);
                // Running blend: each newcomer takes its share of the weight gathered so far.
                pose.BlendToward(child, w / (taken + w));
                context.Return(child);
            }
            taken += w;
        }
    }
}

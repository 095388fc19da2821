using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Blends children placed at points of a plane spanned by two float parameters (e.g. strafe and forward),
/// by gradient-band interpolation: a child's weight falls off toward each other child, so a point on a
/// child gives it alone and a point halfway between two neighbours gives each half.
/// </summary>
public sealed class BlendTree2D : BlendTree
{
    private readonly List<(Motion Motion, Vector2 Position)> _children = new();

    public BlendTree2D(string parameterX, string parameterY)
    {
        ParameterX = parameterX;
        ParameterY = parameterY;
        ParameterXId = AnimatorParams.ToId(parameterX);
        ParameterYId = AnimatorParams.ToId(parameterY);
    }

    public string ParameterX { get; }
    public string ParameterY { get; }
    public int ParameterXId { get; }
    public int ParameterYId { get; }

    public BlendTree2D Add(Motion motion, float x, float y)
    {
        var position = new Vector2(x, y);
        if (_children.Exists(c => c.Position == position))
            throw new ArgumentException($"Two children of a blend tree share the point {position}.");
        _children.Add((motion, position));
        return this;
    }

    protected override int ChildCount => _children.Count;
    protected override Motion ChildAt(int index) => _children[index].Motion;

    protected override void ComputeWeights(MotionContext context, Span<float> weights) =>
        ComputeWeights(new Vector2(context.Parameters.GetFloat(ParameterXId), context.Parameters.GetFloat(ParameterYId)), weights);

    /// <summary>Weights of the children (in the order added) at <paramref name="point"/>.</summary>
    public void ComputeWeights(Vector2 point, Span<float> weights)
    {
        int n = _children.Count;
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            Vector2 pi = _children[i].Position;
            float w = 1f;
            for (int j = 0; j < n && w > 0f; j++)
            {
                if (j == i) continue;
                Vector2 edge = _children[j].Position - pi;
                w = MathF.Min(w, 1f - Vector2.Dot(point - pi, edge) / edge.LengthSquared());
            }
            weights[i] = MathF.Max(w, 0f);
            sum += weights[i];
        }
        if (sum > 0f)
        {
            for (int i = 0; i < n; i++) weights[i] /= sum;
            return;
        }
        NearestOnly(point, weights);
    }

    private void NearestOnly(Vector2 point, Span<float> weights)
    {
        weights.Clear();
        if (_children.Count == 0) return;
        int best = 0;
        for (int i = 1; i < _children.Count; i++)
            if (Vector2.DistanceSquared(point, _children[i].Position) < Vector2.DistanceSquared(point, _children[best].Position))
                best = i;
        weights[best] = 1f;
    }
}

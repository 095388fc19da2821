using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// One ground triangle extruded straight down by <see cref="Depth"/>, so a body that sank below the surface
/// within a step is still inside the ground rather than past a surface with no thickness.
/// </summary>
internal readonly struct GroundPrism : ISupportMappable
{
    public readonly JVector A;
    public readonly JVector B;
    public readonly JVector C;
    public readonly float Depth;

    public GroundPrism(JVector a, JVector b, JVector c, float depth)
    {
        A = a;
        B = b;
        C = c;
        Depth = depth;
    }

    public void SupportMap(in JVector direction, out JVector result)
    {
        float a = JVector.Dot(A, direction), b = JVector.Dot(B, direction), c = JVector.Dot(C, direction);
        result = a > b ? (a > c ? A : C) : (b > c ? B : C);
        if (direction.Y < 0) result.Y -= Depth;
    }

    public void GetCenter(out JVector point)
    {
        point = (A + B + C) * (1f / 3f);
        point.Y -= Depth * 0.5f;
    }
}

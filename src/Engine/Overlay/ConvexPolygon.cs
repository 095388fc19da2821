using System.Numerics;

namespace Engine.Overlay;

/// <summary>Small convex-polygon helpers behind rounded panels and partial fills.</summary>
public static class ConvexPolygon
{
    /// <summary>The most segments a round corner is given, enough for large corners.</summary>
    public const int SegmentsPerCorner = 6;

    /// <summary>The corner radius a rectangle can take: at most half its shorter side.</summary>
    public static float CornerRadius(Rect rect, float radius) => Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f);

    /// <summary>
    /// A rectangle with round corners, counter-clockwise from the lower-right corner's bottom end.
    /// Always <paramref name="segments"/> + 1 points per corner, even at radius 0, so two
    /// outlines of the same rectangle line up point by point (the soft shadow relies on it).
    /// </summary>
    public static void RoundedRect(Rect rect, float radius, int segments, List<Vector2> output)
    {
        output.Clear();
        radius = CornerRadius(rect, radius);
        Span<Vector2> centers =
        [
            new(rect.XMax - radius, rect.Y + radius),
            new(rect.XMax - radius, rect.YMax - radius),
            new(rect.X + radius, rect.YMax - radius),
            new(rect.X + radius, rect.Y + radius),
        ];
        for (var corner = 0; corner < 4; corner++)
        {
            var startAngle = -MathF.PI / 2f + corner * MathF.PI / 2f;
            for (var step = 0; step <= segments; step++)
            {
                var angle = startAngle + step * (MathF.PI / 2f) / Math.Max(segments, 1);
                output.Add(centers[corner] + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            }
        }
    }

    /// <summary>Keeps the part of the polygon where dot(p - origin, normal) ≥ 0.</summary>
    public static void ClipHalfPlane(List<Vector2> input, Vector2 origin, Vector2 normal, List<Vector2> output)
    {
        output.Clear();
        for (var i = 0; i < input.Count; i++)
        {
            var a = input[i];
            var b = input[(i + 1) % input.Count];
            var da = Vector2.Dot(a - origin, normal);
            var db = Vector2.Dot(b - origin, normal);
            if (da >= 0f)
                output.Add(a);
            if ((da >= 0f) != (db >= 0f))
                output.Add(a + (b - a) * (da / (da - db)));
        }
    }
}

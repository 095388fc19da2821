using System.Numerics;
using Engine.Rendering;
using EngineColor = Engine.Rendering.Color;

namespace Engine.Raylib.Drawing;

/// <summary>
/// The sea's mesh round the camera: rings whose cells grow with distance, so the waves near the eye
/// have vertices enough to roll and the far water costs a few large triangles. Built in metres round
/// the origin; the sea shader moves it under the camera and folds what lies outside the sea's edge onto it.
/// </summary>
internal static class SeaRings
{
    public const float Inner = 1.2f;
    public const float Reach = 4000f;

    /// <summary>Rings of <paramref name="segments"/> cells round, each cell about as deep as it is wide.</summary>
    public static Mesh Build(int segments)
    {
        var writer = new MeshWriter();
        float growth = 1f + MathF.Tau / segments;
        int centre = writer.Vertex(Vector3.Zero, Vector3.UnitY, EngineColor.White, Vector2.Zero);
        int previous = Ring(writer, Inner, segments);
        for (int s = 0; s < segments; s++) writer.Triangle(centre, previous + s, previous + (s + 1) % segments, Vector3.UnitY);
        for (float radius = Inner * growth; ; radius *= growth)
        {
            int ring = Ring(writer, MathF.Min(radius, Reach), segments);
            for (int s = 0; s < segments; s++)
            {
                int next = (s + 1) % segments;
                writer.Triangle(previous + s, ring + s, ring + next, Vector3.UnitY);
                writer.Triangle(previous + s, ring + next, previous + next, Vector3.UnitY);
            }
            previous = ring;
            if (radius >= Reach) break;
        }
        return writer.ToMesh($"sea rings {segments}");
    }

    private static int Ring(MeshWriter writer, float radius, int segments)
    {
        int first = writer.Count;
        for (int s = 0; s < segments; s++)
        {
            float angle = MathF.Tau * s / segments;
            writer.Vertex(new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius), Vector3.UnitY, EngineColor.White, Vector2.Zero);
        }
        return first;
    }
}

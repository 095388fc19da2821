/*
 * Builds simple solids, flat grids and terrain ground as meshes. Each call fills a MeshWriter of
 * its own and turns it into a mesh at the end, so calls share no state. Round shapes only describe
 * half an outline, from top to bottom, and hand it to Lathe, which sweeps it round the Y axis and
 * joins neighbouring rings. Plane and Terrain store the writer's vertex indices row by row and
 * hand them to GridTriangles, while Box writes its faces directly.
 */
using System.Numerics;
using Engine.Terrain;

namespace Engine.Rendering;

public enum Shading { Flat, Smooth }

/// <summary>
/// Procedural low-poly shapes, centred on the origin, painted with one vertex colour
/// (the terrain with its blended ground layers).
/// </summary>
public static class MeshBuilder
{
    public static Mesh Box(Vector3 size, Color? color = null)
    {
        var w = new MeshWriter();
        // White leaves the material's colour unchanged, since the two are multiplied.
        var c = color ?? Color.White;
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int a = 0; a < 3; a++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                // With a = 0 the normal is ±X, u spans half the height and v half the depth. The
                // corners keep one order for both signs, so the normal passed along is what tells
                // which way the face looks.
                var n = axes[a] * sign;
                var u = axes[(a + 1) % 3] * Component(h, (a + 1) % 3);
                var v = axes[(a + 2) % 3] * Component(h, (a + 2) % 3);
                var centre = n * Component(h, a);
                w.Quad(centre - u - v, centre - u + v, centre + u + v, centre + u - v, n, c);
            }
        return w.ToMesh("Box");
    }

    public static Mesh Sphere(float radius = 0.5f, int segments = 12, int rings = 8, Color? color = null, Shading shading = Shading.Smooth)
    {
        var profile = new List<ProfilePoint>();
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * r / rings;
            var n = new Vector2(MathF.Sin(theta), MathF.Cos(theta));
            // The poles get a radius of exactly 0: in floats sin(π) is not quite zero, and Lathe
            // finds an apex by comparing with 0.
            profile.Add(new ProfilePoint(r == 0 || r == rings ? 0 : n.X * radius, n.Y * radius, n));
        }
        return Lathe("Sphere", profile, segments, color, shading);
    }

    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 12, int capRings = 4, Color? color = null, Shading shading = Shading.Smooth)
    {
        // Half the length of the straight wall: height 2 and radius 0.5 give 0.5. A height under
        // twice the radius gives 0, leaving a sphere of the full radius that is taller than asked.
        float half = Math.Max(0, height * 0.5f - radius);
        var profile = new List<ProfilePoint>();
        for (int r = 0; r <= capRings; r++) profile.Add(SpherePoint(radius, MathF.PI * 0.5f * r / capRings, half, r == 0));
        // The equator is added a second time, now at -half, so the band between the two equal
        // rings becomes the straight wall. With 4 cap rings the profile has 10 points.
        for (int r = capRings; r <= 2 * capRings; r++) profile.Add(SpherePoint(radius, MathF.PI * 0.5f * r / capRings, -half, r == 2 * capRings));
        return Lathe("Capsule", profile, segments, color, shading);
    }

    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 12, Color? color = null, Shading shading = Shading.Flat)
    {
        float h = height * 0.5f;
        var up = new Vector2(0, 1);
        var side = new Vector2(1, 0);
        var down = new Vector2(0, -1);
        // Each rim appears twice at one position, once with the cap's normal and once with the
        // side's, which keeps the edge hard under smooth shading too.
        ProfilePoint[] profile =
        [
            new(0, h, up), new(radius, h, up),
            new(radius, h, side, NewBand: true), new(radius, -h, side),
            new(radius, -h, down, NewBand: true), new(0, -h, down),
        ];
        return Lathe("Cylinder", profile, segments, color, shading);
    }

    /// <summary>A cone standing on its base, apex up.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 12, Color? color = null, Shading shading = Shading.Flat)
    {
        float h = height * 0.5f;
        // Perpendicular to the side line, which runs (radius, -height) in the profile: the dot
        // product is height·radius - radius·height = 0.
        var slant = Vector2.Normalize(new Vector2(height, radius));
        var down = new Vector2(0, -1);
        ProfilePoint[] profile =
        [
            new(0, h, slant), new(radius, -h, slant),
            new(radius, -h, down, NewBand: true), new(0, -h, down),
        ];
        return Lathe("Cone", profile, segments, color, shading);
    }

    /// <summary>A flat up-facing grid in the XZ plane.</summary>
    public static Mesh Plane(float width, float depth, int cellsX = 1, int cellsZ = 1, Color? color = null)
    {
        var w = new MeshWriter();
        var c = color ?? Color.White;
        var grid = new int[(cellsX + 1) * (cellsZ + 1)];
        for (int z = 0; z <= cellsZ; z++)
            for (int x = 0; x <= cellsX; x++)
            {
                // Both cell counts must be at least 1, or this divides zero by zero.
                var uv = new Vector2(x / (float)cellsX, z / (float)cellsZ);
                var p = new Vector3((uv.X - 0.5f) * width, 0, (uv.Y - 0.5f) * depth);
                grid[x + z * (cellsX + 1)] = w.Vertex(p, Vector3.UnitY, c, uv);
            }
        GridTriangles(w, grid, cellsX, cellsZ);
        return w.ToMesh("Plane");
    }

    /// <summary>
    /// Faceted ground from terrain data (local origin at its corner), each vertex painted with
    /// the blend of the layer tints under it.
    /// </summary>
    public static Mesh Terrain(TerrainData data)
    {
        var w = new MeshWriter();
        int res = data.HeightmapResolution;
        float stepX = data.Size.X / (res - 1), stepZ = data.Size.Z / (res - 1);
        var grid = new int[res * res];
        // Allocated once outside the loops and reused for each vertex, as stack memory is only
        // released when the method returns.
        Span<float> weights = stackalloc float[data.LayerCount];
        for (int z = 0; z < res; z++)
            for (int x = 0; x < res; x++)
            {
                float lx = x * stepX, lz = z * stepZ;
                data.LayerWeightsAt(lx, lz, weights);
                float r = 0, g = 0, b = 0;
                for (int l = 0; l < weights.Length; l++)
                {
                    var tint = data.Layers[l].Tint;
                    // The weights are not normalised here, so the tints keep their brightness only
                    // if the weights add up to 1.
                    r += tint.R * weights[l];
                    g += tint.G * weights[l];
                    b += tint.B * weights[l];
                }
                var p = new Vector3(lx, data.GetHeight01(x, z) * data.Size.Y, lz);
                grid[x + z * res] = w.Vertex(p, Vector3.UnitY, new Color(r, g, b), new Vector2(x / (float)(res - 1), z / (float)(res - 1)));
            }
        GridTriangles(w, grid, res - 1, res - 1);
        return w.ToFacetedMesh("Terrain");
    }

    private static void GridTriangles(MeshWriter w, int[] grid, int cellsX, int cellsZ)
    {
        // A row has one more vertex than cells; the grid must have been filled with this same
        // stride.
        int stride = cellsX + 1;
        for (int z = 0; z < cellsZ; z++)
            for (int x = 0; x < cellsX; x++)
            {
                int a = grid[x + z * stride], b = grid[x + 1 + z * stride];
                int c = grid[x + (z + 1) * stride], d = grid[x + 1 + (z + 1) * stride];
                // Alternate the diagonal so faceted ground does not show a uniform grain.
                if (((x + z) & 1) == 0)
                {
                    // Cell (0, 0) is cut from a to d, its neighbour (1, 0) from b to c. All four
                    // triangles run clockwise seen from above, the front side by Mesh's rule.
                    w.Triangle(a, c, d, Vector3.UnitY);
                    w.Triangle(a, d, b, Vector3.UnitY);
                }
                else
                {
                    w.Triangle(a, c, b, Vector3.UnitY);
                    w.Triangle(b, c, d, Vector3.UnitY);
                }
            }
    }

    /// <summary>
    /// Normal.X points away from the axis and Normal.Y up; Lathe turns the pair round the axis with
    /// the position.
    /// </summary>
    private readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal, bool NewBand = false);

    /// <summary>
    /// Theta runs from 0 at the top to π at the bottom; the offset moves a cap along Y without
    /// changing its normals.
    /// </summary>
    private static ProfilePoint SpherePoint(float radius, float theta, float yOffset, bool pole)
    {
        var n = new Vector2(MathF.Sin(theta), MathF.Cos(theta));
        return new ProfilePoint(pole ? 0 : n.X * radius, yOffset + n.Y * radius, n);
    }

    /// <summary>
    /// Sweeps a profile (radius, height, 2D normal) from top to bottom round the Y axis. A point
    /// that starts a new band repeats the previous position with another normal (a hard edge).
    /// </summary>
    private static Mesh Lathe(string name, IReadOnlyList<ProfilePoint> profile, int segments, Color? color, Shading shading)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "at least 3 segments");
        var w = new MeshWriter();
        var c = color ?? Color.White;
        var rings = new int[profile.Count][];
        for (int p = 0; p < profile.Count; p++)
        {
            var pt = profile[p];
            // One vertex more than segments: the last lies on the first, but has U = 1 instead of
            // 0, so the texture does not run backwards across the seam.
            rings[p] = new int[segments + 1];
            for (int s = 0; s <= segments; s++)
            {
                float phi = MathF.Tau * s / segments;
                var dir = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
                var position = dir * pt.Radius + new Vector3(0, pt.Y, 0);
                var normal = Vector3.Normalize(dir * pt.Normal.X + Vector3.UnitY * pt.Normal.Y);
                rings[p][s] = w.Vertex(position, normal, c, new Vector2(s / (float)segments, p / (float)(profile.Count - 1)));
            }
            // The first ring has nothing above it, and a new band lies on the ring before it, so
            // joining them would only give triangles without area.
            if (p == 0 || pt.NewBand) continue;
            var above = rings[p - 1];
            var here = rings[p];
            // A ring of radius 0 is a single point, so one triangle of each segment would collapse
            // and is skipped. The default sphere gets 12 triangles in each pole band and 24 in the
            // six between, 168 in all.
            bool apexAbove = profile[p - 1].Radius == 0, apexHere = pt.Radius == 0;
            for (int s = 0; s < segments; s++)
            {
                if (!apexAbove) w.Triangle(above[s], above[s + 1], here[s]);
                if (!apexHere) w.Triangle(above[apexAbove ? s : s + 1], here[s + 1], here[s]);
            }
        }
        return shading == Shading.Flat ? w.ToFacetedMesh(name) : w.ToMesh(name);
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}

/*
 * Cuts a square out of the height grid and makes a flat-shaded, vertex-coloured mesh of it. Tile
 * first looks for the highest sample to decide whether the square is worth drawing, then splits
 * each grid cell into two triangles. Corner supplies the points and Face writes each triangle,
 * advancing one write position shared by all the output arrays. Positions stay relative to the
 * whole terrain's corner, so tiles line up under one parent without offsets of their own.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Terrain;

namespace Game.Content.Islands;

/// <summary>Faceted ground meshes for square parts of a terrain, local to the terrain's corner, painted with its layers.</summary>
internal static class TerrainTiles
{
    /// <summary>The tile of <paramref name="cells"/> × <paramref name="cells"/> samples from (x0, z0), or none when it lies wholly below <paramref name="hiddenBelow"/>.</summary>
    public static Mesh? Tile(TerrainData data, int x0, int z0, int cells, float hiddenBelow)
    {
        int res = data.HeightmapResolution;
        // The end sample is included, so neighbouring tiles share their border samples and leave
        // no gap; the clamp stops at the grid's last sample.
        int x1 = Math.Min(x0 + cells, res - 1), z1 = Math.Min(z0 + cells, res - 1);
        float highest = float.NegativeInfinity;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                highest = MathF.Max(highest, data.GetHeight01(x, z) * data.Size.Y);
        // One sample at or above the limit keeps the whole tile, so a shore tile is never dropped
        // for its deep part.
        if (highest < hiddenBelow) return null;

        float stepX = data.Size.X / (res - 1), stepZ = data.Size.Z / (res - 1);
        // Six vertices per cell, none shared, because each triangle has its own normal and colour:
        // 34 by 34 cells make 6936.
        int quads = (x1 - x0) * (z1 - z0);
        var positions = new Vector3[quads * 6];
        var normals = new Vector3[quads * 6];
        var colors = new Color[quads * 6];
        var indices = new int[quads * 6];
        // Scratch space for Face, taken once outside the loops so that the stack doesn't grow with
        // each cell.
        Span<float> weights = stackalloc float[data.LayerCount];
        int v = 0;
        for (int z = z0; z < z1; z++)
            for (int x = x0; x < x1; x++)
            {
                var a = Corner(data, x, z, stepX, stepZ);
                var b = Corner(data, x + 1, z, stepX, stepZ);
                var c = Corner(data, x, z + 1, stepX, stepZ);
                var d = Corner(data, x + 1, z + 1, stepX, stepZ);
                // Alternate the diagonal so faceted ground shows no uniform grain.
                if (((x + z) & 1) == 0)
                {
                    // Even cells split from a to d, odd ones from b to c; both pairs cover the
                    // cell exactly once.
                    Face(data, a, c, d, weights, positions, normals, colors, indices, ref v);
                    Face(data, a, d, b, weights, positions, normals, colors, indices, ref v);
                }
                else
                {
                    Face(data, a, c, b, weights, positions, normals, colors, indices, ref v);
                    Face(data, b, c, d, weights, positions, normals, colors, indices, ref v);
                }
            }
        return new Mesh("Ground tile", positions, normals, colors, new Vector2[positions.Length], indices);
    }

    /// <summary>
    /// The stored height is a fraction of Size.Y, so it is scaled back to metres here.
    /// </summary>
    private static Vector3 Corner(TerrainData data, int x, int z, float stepX, float stepZ) =>
        new(x * stepX, data.GetHeight01(x, z) * data.Size.Y, z * stepZ);

    private static void Face(TerrainData data, Vector3 p0, Vector3 p1, Vector3 p2, Span<float> weights,
        Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices, ref int v)
    {
        var normal = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
        // Keeps winding and normal in agreement, facing up. Tile's corner orders already do;
        // swapping two corners covers a caller that passes them the other way round.
        if (normal.Y < 0f) { (p1, p2) = (p2, p1); normal = -normal; }
        var centre = (p0 + p1 + p2) / 3f;
        // The layers are sampled once, at the triangle's middle, so the whole face gets one
        // blended tint.
        data.LayerWeightsAt(centre.X, centre.Z, weights);
        float r = 0f, g = 0f, b = 0f;
        for (int l = 0; l < weights.Length; l++)
        {
            var tint = data.Layers[l].Tint;
            r += tint.R * weights[l];
            g += tint.G * weights[l];
            b += tint.B * weights[l];
        }
        var color = new Color(r, g, b);
        foreach (var p in (ReadOnlySpan<Vector3>)[p0, p1, p2])
        {
            positions[v] = p;
            normals[v] = normal;
            colors[v] = color;
            // Each index is simply its vertex number, and v carries on into the next call by
            // reference.
            indices[v] = v;
            v++;
        }
    }
}

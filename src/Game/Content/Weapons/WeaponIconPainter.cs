/*
 * Rasterises a mesh in software into a small picture, with no graphics device involved. Paint
 * projects every triangle to picture space, Fill writes the nearest colour per pixel into the
 * shared colour and depth arrays, and a last pass turns those into bytes. The outline depends on
 * the finished silhouette, so that pass must come after all triangles.
 */
using System.Numerics;
using Engine.Rendering;

namespace Game.Content.Weapons;

/// <summary>
/// Paints a gun's icon from its model: the side view (barrel to the right) in the model's own
/// colours, lightened for the dark wheel behind it, with a dark outline so it reads on any background.
/// </summary>
internal static class WeaponIconPainter
{
    /// <summary>
    /// Must stay at least as wide as the outline's reach of two pixels, or the picture's edge would
    /// cut it off.
    /// </summary>
    private const int Margin = 4;
    private static readonly Color Outline = Color.FromHex("#101214E0");

    public static Picture Paint(Mesh model, string name, int width = 128, int height = 48)
    {
        // Null means no triangle covered the pixel; the outline pass relies on that.
        var colours = new Color?[width * height];
        var depth = new float[width * height];
        Array.Fill(depth, float.NegativeInfinity);

        // Model z runs along the picture's x, model y up the picture; the nearest side (largest x) wins.
        var bounds = model.Bounds;
        // One scale for both axes keeps the gun's proportions, and the tighter fit wins. At 128 by
        // 48, a model 0.8 long and 0.2 high allows 120 / 0.8 = 150 or 40 / 0.2 = 200; 150 is taken
        // and the gun covers 120 by 30 pixels.
        float scale = MathF.Min((width - 2 * Margin) / bounds.Size.Z, (height - 2 * Margin) / bounds.Size.Y);
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        // Y is subtracted because picture rows count downwards.
        Vector3 ToPicture(Vector3 p) => new(
            centre.X + (p.Z - bounds.Center.Z) * scale,
            centre.Y - (p.Y - bounds.Center.Y) * scale,
            p.X);

        var indices = model.Indices;
        for (int t = 0; t < indices.Length; t += 3)
        {
            var a = ToPicture(model.Vertices[indices[t]]);
            var b = ToPicture(model.Vertices[indices[t + 1]]);
            var c = ToPicture(model.Vertices[indices[t + 2]]);
            // The first corner's colour serves the whole triangle; nothing is blended across it.
            Fill(a, b, c, Lightened(model.Colors[indices[t]]), width, height, colours, depth);
        }

        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // Reads only the colour array and never writes the outline back, so outline pixels
                // cannot spread further.
                var colour = colours[x + y * width] ?? (NearShape(colours, x, y, width, height) ? Outline : Color.Clear);
                var (r, g, bl, al) = colour.ToBytes();
                int i = (x + y * width) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, bl, al);
            }
        return new Picture(name, width, height, pixels);
    }

    private static void Fill(Vector3 a, Vector3 b, Vector3 c, Color colour, int width, int height, Color?[] colours, float[] depth)
    {
        float area = Edge(a, b, c);
        // A triangle seen edge-on covers nothing, and dividing by its area would break the
        // weights.
        if (MathF.Abs(area) < 1e-6f) return;
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int maxX = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int maxY = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0);
                // Dividing by the signed area makes the weights positive inside for either
                // winding, so back faces are filled too and depth sorts them out. For corners
                // (0,0), (4,0), (0,4) the area term is 16, and point (1,1) gets 0.5, 0.25 and
                // 0.25.
                float wa = Edge(b, c, p) / area, wb = Edge(c, a, p) / area, wc = Edge(a, b, p) / area;
                if (wa < 0 || wb < 0 || wc < 0) continue;
                float z = wa * a.Z + wb * b.Z + wc * c.Z;
                int i = x + y * width;
                // On equal depth the triangle drawn first keeps the pixel.
                if (z <= depth[i]) continue;
                depth[i] = z;
                colours[i] = colour;
            }
    }

    // Dark metals would vanish into the wheel; lift every colour and the darkest most.
    private static Color Lightened(Color c) => new(
        MathF.Min(1f, c.R * 1.6f + 0.18f), MathF.Min(1f, c.G * 1.6f + 0.18f), MathF.Min(1f, c.B * 1.6f + 0.18f));

    /// <summary>
    /// Twice the signed area of the triangle a, b, p; its sign tells on which side of the line a to
    /// b the point lies.
    /// </summary>
    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>
    /// Looks through the 5 by 5 square around the pixel, so the outline is two pixels thick,
    /// diagonals included.
    /// </summary>
    private static bool NearShape(Color?[] colours, int x, int y, int width, int height)
    {
        for (int dy = -2; dy <= 2; dy++)
            for (int dx = -2; dx <= 2; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx >= 0 && ny >= 0 && nx < width && ny < height && colours[nx + ny * width] is not null) return true;
            }
        return false;
    }
}

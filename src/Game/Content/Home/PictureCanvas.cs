/*
 * Holds a byte buffer, four bytes per pixel, that drawing calls paint over in turn. Gradient, Disc
 * and Box end in Set, which clips to the canvas and blends by alpha; the two shapes reach it
 * through Shape, which tests the pixels of a bounding square. ToPicture passes the buffer itself,
 * not a copy, so finish drawing first.
 */
using System.Numerics;
using Engine.Rendering;

namespace Game.Content.Home;

/// <summary>A small RGBA painting surface: gradients, discs and turned rectangles, rows top to bottom.</summary>
internal sealed class PictureCanvas
{
    private readonly byte[] _pixels;

    public PictureCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public void Set(int x, int y, Color color)
    {
        // The cast turns -1 into a huge number, so one comparison per axis rejects both sides.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var (r, g, b, a) = color.ToBytes();
        int i = (x + y * Width) * 4;
        if (a == 255)
        {
            _pixels[i] = r; _pixels[i + 1] = g; _pixels[i + 2] = b; _pixels[i + 3] = 255;
            return;
        }
        // An alpha of 51 moves a channel a fifth of the way: 200 over 0 gives 40.
        float k = a / 255f;
        _pixels[i] = (byte)(_pixels[i] + (r - _pixels[i]) * k);
        _pixels[i + 1] = (byte)(_pixels[i + 1] + (g - _pixels[i + 1]) * k);
        _pixels[i + 2] = (byte)(_pixels[i + 2] + (b - _pixels[i + 2]) * k);
        _pixels[i + 3] = (byte)Math.Max(_pixels[i + 3], a);
    }

    /// <summary>Top colour to bottom colour.</summary>
    public void Gradient(Color top, Color bottom, int fromY = 0, int toY = -1)
    {
        if (toY < 0) toY = Height;
        for (int y = fromY; y < toY; y++)
        {
            // Dividing by the row count less one lands the last row exactly on the bottom colour;
            // the floor of 1 covers a single row.
            var c = Color.Lerp(top, bottom, (y - fromY) / (float)Math.Max(1, toY - fromY - 1));
            for (int x = 0; x < Width; x++) Set(x, y, c);
        }
    }

    public void Disc(Vector2 centre, float radius, Color color) =>
        Shape(centre, radius, p => Vector2.Distance(p, centre) <= radius, color);

    /// <summary>A rectangle of half sizes <paramref name="half"/> turned by <paramref name="degrees"/>.</summary>
    public void Box(Vector2 centre, Vector2 half, float degrees, Color color)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        // The corners lie at this distance, so the square searched holds the box at any turn.
        Shape(centre, half.Length(), p =>
        {
            // Turns the offset back into the box's own axes, where the test is two plain
            // comparisons.
            var d = p - centre;
            return MathF.Abs(d.X * c + d.Y * s) <= half.X && MathF.Abs(-d.X * s + d.Y * c) <= half.Y;
        }, color);
    }

    public Picture ToPicture(string name) => new(name, Width, Height, _pixels);

    private void Shape(Vector2 centre, float reach, Func<Vector2, bool> inside, Color color)
    {
        int x0 = (int)MathF.Floor(centre.X - reach), x1 = (int)MathF.Ceiling(centre.X + reach);
        int y0 = (int)MathF.Floor(centre.Y - reach), y1 = (int)MathF.Ceiling(centre.Y + reach);
        for (int y = Math.Max(0, y0); y <= Math.Min(Height - 1, y1); y++)
            for (int x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
                if (inside(new Vector2(x + 0.5f, y + 0.5f))) Set(x, y, color);
    }
}

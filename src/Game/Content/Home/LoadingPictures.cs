/*
 * Paints the four pictures of the loading panel in code, pixel by pixel, instead of loading image
 * files. All hands out one cached array, and its first call runs the four painters. Each painter
 * fills a PictureCanvas from back to front, since later shapes cover earlier ones, and turns it
 * into a named picture. Coordinates are pixels with y growing downwards, so a smaller y is higher
 * up.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Content.Shared;

namespace Game.Content.Home;

/// <summary>The loading panel's pictures, painted: an island at dawn, the aeroplane, a parachute coming down, palms at dusk.</summary>
internal static class LoadingPictures
{
    public const int Width = 480, Height = 270;

    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Lazy runs the painters on the first read of Value and keeps the array, so later lobbies get
    /// the same picture objects.
    /// </summary>
    private static readonly Lazy<Engine.Overlay.IPicture[]> Painted = new(() => [Dawn(), Aeroplane(), Parachute(), Dusk()]);

    /// <summary>Painted once per process, the first time a lobby needs them.</summary>
    public static IReadOnlyList<Engine.Overlay.IPicture> All() => Painted.Value;

    private static Picture Dawn()
    {
        var p = new PictureCanvas(Width, Height);
        p.Gradient(C("#F6C28B"), C("#9CD3F2"), 0, 170);
        // The sea goes on after the sun, which so sinks into it.
        p.Disc(new Vector2(340f, 150f), 34f, C("#FFE9A8"));
        // The sun reaches down to 150 + 34 = 184, so a sea starting at 170 hides its lowest 14
        // rows.
        p.Gradient(IslandPalette.SeaShallow, IslandPalette.SeaDeep, 170, Height);
        Island(p, 60f, 300f, 170f, 70f, IslandPalette.GrassDark);
        return p.ToPicture("LoadingDawn");
    }

    private static Picture Aeroplane()
    {
        var p = new PictureCanvas(Width, Height);
        p.Gradient(C("#3F8ED6"), C("#9CD3F2"));
        foreach (var (x, y, r) in new[] { (80f, 200f, 40f), (130f, 210f, 50f), (190f, 205f, 36f), (360f, 60f, 30f), (400f, 70f, 42f), (440f, 62f, 28f) })
            p.Disc(new Vector2(x, y), r, Color.White.WithAlpha(0.85f));
        var body = C("#DCE3EA");
        // The parts share a tilt of -8 and their centres follow it: from the tail at x 150 to the
        // nose at x 340, y falls by 27, about 8 degrees. Move or tilt them together.
        p.Box(new Vector2(250f, 130f), new Vector2(110f, 16f), -8f, body);
        p.Box(new Vector2(245f, 133f), new Vector2(26f, 95f), -8f, C("#B8C2CC"));
        p.Box(new Vector2(150f, 143f), new Vector2(8f, 34f), -8f, C("#B8C2CC"));
        p.Box(new Vector2(340f, 116f), new Vector2(16f, 10f), -8f, C("#2F4A5E"));
        return p.ToPicture("LoadingAeroplane");
    }

    private static Picture Parachute()
    {
        var p = new PictureCanvas(Width, Height);
        p.Gradient(C("#6FB6EA"), C("#CBE8F7"), 0, 200);
        p.Gradient(IslandPalette.SeaShallow, IslandPalette.SeaDeep, 200, Height);
        Island(p, 140f, 460f, 200f, 50f, IslandPalette.Grass);
        var canopy = new Vector2(240f, 70f);
        p.Disc(canopy, 60f, C("#F39C12"));
        // A box in the sky's starting colour covers the lower part of the disc and leaves a dome.
        // The cords must come after it or they would be covered too.
        p.Box(canopy + new Vector2(0f, 40f), new Vector2(70f, 40f), 0f, C("#6FB6EA"));
        // Offset and lean both grow by 12 per step, so five cords fan out from -24 to 24.
        for (int i = -2; i <= 2; i++) p.Box(canopy + new Vector2(i * 12f, 50f), new Vector2(0.8f, 30f), i * 12f, C("#2C3E50"));
        p.Disc(canopy + new Vector2(0f, 88f), 9f, C("#465E38"));
        return p.ToPicture("LoadingParachute");
    }

    private static Picture Dusk()
    {
        var p = new PictureCanvas(Width, Height);
        p.Gradient(C("#41295A"), C("#F39C12"), 0, 180);
        p.Disc(new Vector2(120f, 175f), 40f, C("#FFD27A"));
        p.Gradient(C("#8E4A3A"), C("#2C3E50"), 180, Height);
        Island(p, -20f, 260f, 185f, 25f, C("#1E1E22"));
        foreach (var (x, lean) in new[] { (300f, 10f), (360f, -6f), (410f, 14f) })
        {
            p.Box(new Vector2(x, 150f), new Vector2(4f, 70f), lean, C("#1E1E22"));
            // A box looks the same after half a turn, so five leaves 36 degrees apart fill the
            // circle with ten tips. The crown shifts with the trunk's lean.
            for (int leaf = 0; leaf < 5; leaf++) p.Box(new Vector2(x + lean * 1.2f, 85f), new Vector2(36f, 5f), leaf * 36f, C("#1E1E22"));
        }
        return p.ToPicture("LoadingDusk");
    }

    /// <summary>A hump of land standing on the horizon between two x positions.</summary>
    private static void Island(PictureCanvas p, float from, float to, float horizon, float height, Color color)
    {
        // Thirteen outline points. The sine of half a turn is zero at both ends, so the hump meets
        // the horizon there, and the second factor roughens it between 0.6 and 1 of the height.
        // Dawn's middle point lies at x 180, y about 103.
        var points = new List<Vector2>();
        for (int i = 0; i <= 12; i++)
        {
            float t = i / 12f;
            points.Add(new Vector2(from + (to - from) * t, horizon - height * MathF.Sin(t * MathF.PI) * (0.8f + 0.2f * MathF.Sin(t * 17f))));
        }
        // Clamped to the canvas, so an island may start outside it, as Dusk's does at -20.
        for (int x = (int)Math.Max(0, from); x < Math.Min(p.Width, to); x++)
        {
            float top = horizon;
            // Finds the segment over this column and interpolates its height. Neighbouring
            // segments agree at a shared point, so it does not matter which one wins.
            for (int i = 1; i < points.Count; i++)
                if (x >= points[i - 1].X && x <= points[i].X)
                    top = points[i - 1].Y + (points[i].Y - points[i - 1].Y) * (x - points[i - 1].X) / MathF.Max(1f, points[i].X - points[i - 1].X);
            // Runs three rows past the horizon, so the foot overlaps the water even where the hump
            // has no height.
            for (int y = (int)top; y < (int)horizon + 3; y++) p.Set(x, y, color);
        }
    }
}

/*
 * Paints side views of vehicles and paint patterns on a PictureCanvas and returns each as a named
 * Picture. Truck and Uaz start from the shared Backdrop, lay down boxes from body to window, and
 * add the Wheels last, so later shapes cover earlier ones. Camouflage uses a canvas of the
 * caller's size and takes its randomness from the seed alone, so the same arguments repeat the
 * same pattern.
 */
using System.Numerics;
using Engine.Rendering;

namespace Game.Content.Home;

/// <summary>Pictures of the shop's vehicles and paint jobs, painted from the side.</summary>
internal static class ShopPictures
{
    public const int Width = 128, Height = 80;

    private static Color C(string hex) => Color.FromHex(hex);

    public static Picture Truck(Color paint, string name)
    {
        var p = Backdrop();
        p.Box(new Vector2(52f, 40f), new Vector2(34f, 14f), 0f, C("#B5A67A"));
        p.Box(new Vector2(98f, 44f), new Vector2(14f, 16f), 0f, paint);
        p.Box(new Vector2(104f, 36f), new Vector2(6f, 6f), 0f, C("#2F4A5E"));
        p.Box(new Vector2(60f, 56f), new Vector2(48f, 5f), 0f, paint);
        Wheels(p, 30f, 66f, 100f);
        return p.ToPicture(name);
    }

    public static Picture Uaz(Color paint, string name)
    {
        var p = Backdrop();
        p.Box(new Vector2(64f, 48f), new Vector2(42f, 11f), 0f, paint);
        p.Box(new Vector2(58f, 33f), new Vector2(28f, 9f), 0f, paint);
        p.Box(new Vector2(72f, 33f), new Vector2(10f, 6f), 0f, C("#2F4A5E"));
        p.Box(new Vector2(46f, 33f), new Vector2(10f, 6f), 0f, C("#2F4A5E"));
        Wheels(p, 36f, 92f);
        return p.ToPicture(name);
    }

    /// <summary>A paint job: the vehicle's base colour broken by blotches of the other two.</summary>
    public static Picture Camouflage(Color baseColor, Color second, Color third, int seed, int width, int height, string name)
    {
        var p = new PictureCanvas(width, height);
        p.Gradient(baseColor, baseColor);
        var random = new Random(seed);
        // The count follows the area: 128 by 80 is 10240 pixels, and 10240 / 90 gives 113
        // blotches.
        for (int i = 0; i < width * height / 90; i++)
        {
            var at = new Vector2(random.NextSingle() * width, random.NextSingle() * height);
            // At width 128 the radius runs from 2 to about 11.1. The draws go x, y, radius;
            // changing that order changes the pattern for a given seed.
            p.Disc(at, 2f + random.NextSingle() * width / 14f, i % 2 == 0 ? second : third);
        }
        return p.ToPicture(name);
    }

    private static PictureCanvas Backdrop()
    {
        var p = new PictureCanvas(Width, Height);
        p.Gradient(C("#CBE8F7"), C("#E8D3A2"));
        return p;
    }

    private static void Wheels(PictureCanvas p, params float[] xs)
    {
        foreach (var x in xs)
        {
            // The tyre must come before the hub, which would otherwise be painted over.
            p.Disc(new Vector2(x, 64f), 10f, C("#1E1E22"));
            p.Disc(new Vector2(x, 64f), 4f, C("#8D8C86"));
        }
    }
}

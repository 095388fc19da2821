/*
 * Paints a square picture of an island by sampling its terrain heights on a grid, choosing and
 * shading a ground colour per pixel, and then stamping fields and building roofs on top. Paint
 * builds its own terrain and canvas on each call and shares nothing mutable. World Y grows upward
 * while picture rows run downward, so conversions between the two flip Y.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Content.Islands;

namespace Game.Content.Home;

/// <summary>
/// A map's picture painted from the island itself, seen from straight above: the terrain's heights
/// coloured sea, beach, grass and rock and shaded by the sun, its roads, fields and the roofs of
/// its buildings.
/// </summary>
internal static class MapPicturePainter
{
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.5f, 0.8f, 0.4f));

    public static Picture Paint(IslandLayout layout, int size = 224)
    {
        var terrain = new IslandTerrain(layout);
        var colors = layout.Colors;
        var canvas = new PictureCanvas(size, size);
        float half = IslandTerrain.Half, cell = 2f * half / size;
        var heights = new float[size + 1, size + 1];
        // One more sample than pixels per side (225 for 224), so the slope at the last column and
        // row still has a neighbour to read.
        for (int y = 0; y <= size; y++)
            for (int x = 0; x <= size; x++)
                heights[x, y] = terrain.HeightAt(-half + x * cell, half - y * cell);

        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float h = heights[x, y];
                var world = new Vector2(-half + (x + 0.5f) * cell, half - (y + 0.5f) * cell);
                Color ground;
                if (h <= IslandTerrain.SeaLevel)
                    ground = Color.Lerp(Shared.IslandPalette.SeaShallow, Shared.IslandPalette.SeaDeep, Math.Clamp(-h / 10f, 0f, 1f));
                else
                {
                    // Grass darkens from height 4 to 34, so 19 gives an even mix.
                    ground = h < 1.2f ? colors.Sand : h > 38f ? colors.Rock : Color.Lerp(colors.Grass, colors.GrassDark, Math.Clamp((h - 4f) / 30f, 0f, 1f));
                    if (terrain.RoadDistance(world) < 3.5f) ground = colors.Road;
                    // The differences to the right and lower neighbours give the uphill slope
                    // negated; the middle term is one cell, so flat ground points straight up.
                    var normal = Vector3.Normalize(new Vector3(heights[x, y] - heights[x + 1, y], 2f * cell * 0.5f, heights[x, y + 1] - heights[x, y]));
                    // Light runs from 0.55 facing away from the sun to 1 facing it, so shading
                    // never brightens a colour.
                    float light = 0.7f + 0.45f * MathF.Max(0f, Vector3.Dot(normal, Sun)) - 0.15f;
                    ground = new Color(ground.R * light, ground.G * light, ground.B * light);
                }
                canvas.Set(x, y, ground);
            }

        Vector2 ToPixel(Vector2 p) => new((p.X + half) / cell, (half - p.Y) / cell);
        foreach (var field in layout.Fields)
            canvas.Box(ToPixel(field.Centre), field.Half / cell, 0f, field.Crop.WithAlpha(0.8f));
        foreach (var place in layout.Settlements)
            foreach (var building in place.Buildings)
                canvas.Box(ToPixel(place.Centre + building.Offset), new Vector2(building.Width, building.Depth) / (2f * cell) + new Vector2(0.6f),
                    -building.Yaw, building.Roof);
        return canvas.ToPicture(layout.SceneName + "Map");
    }
}

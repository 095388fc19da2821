/*
 * Builds both looks of the crosshair under one centred object, whose PlayerCrosshair receives an
 * image for each. Variant draws the shared shape, a dot and four strokes, and Build adds the
 * diagonal ticks to the enemy one alone. The enemy look starts hidden.
 */
using System.Numerics;
using Engine.Overlay;
using Engine.Rendering;
using Engine.Scenes;
using Skirmish;
using static Game.Content.Hud.HudShapes;

namespace Game.Content.Hud;

/// <summary>The crosshair: four white strokes round a dot, and the enemy variant, red, wider and with corner ticks.</summary>
internal static class CrosshairPieces
{
    private static readonly Color Ink = Color.FromHex("#FFFFFFF0");

    public static PlayerCrosshair Build(Transform root)
    {
        var centre = Centred(root, "Crosshair", new Vector2(0.5f), Vector2.Zero, new Vector2(64f));
        var peaceful = Variant(centre.Transform, "Peaceful", Ink, 12f);
        var enemy = Variant(centre.Transform, "Enemy", Danger, 15f);
        foreach (float angle in new[] { 45f, 135f, 225f, 315f })
        {
            // At 45 degrees this is about (0.71, 0.71), so the tick sits near (14, 14). Turning
            // the stroke by the same angle makes its long side point away from the centre.
            var along = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
            Stroke(enemy.Transform, along * 20f, new Vector2(9f, 3f), Danger, angle);
        }
        enemy.SceneObject.SetActive(false);
        return centre.SceneObject.AddComponent<PlayerCrosshair>(c =>
        {
            c.peacefulCrosshair = peaceful;
            c.enemyCrosshair = enemy;
        });
    }

    private static Image Variant(Transform parent, string name, Color ink, float gap)
    {
        var holder = Centred(parent, name, new Vector2(0.5f), Vector2.Zero, new Vector2(64f));
        var image = holder.SceneObject.AddComponent<Image>(i =>
        {
            // Invisible by design: the image only gives PlayerCrosshair a component to hold, while
            // the child strokes do the drawing.
            i.Color = Color.Clear;
            i.RaycastTarget = false;
        });
        Stroke(holder.Transform, Vector2.Zero, new Vector2(4f), ink);
        // The gap is measured to the middle of an 11-long stroke: a gap of 12 puts the ink from
        // 6.5 to 17.5, and 15 puts it from 9.5 to 20.5.
        foreach (var direction in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
            Stroke(holder.Transform, direction * gap, direction.X != 0f ? new Vector2(11f, 3f) : new Vector2(3f, 11f), ink);
        return image;
    }
}

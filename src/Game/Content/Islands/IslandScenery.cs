/*
 * Turns an IslandSite into one SceneryBatch holding what is drawn and what blocks movement. Build
 * lays the ground first, then adds buildings, fields, base fences, props and the pier, and
 * scatters trees and rocks last, before closing the batch with Finish. The batch goes back to the
 * caller, and IslandScene bakes the walkable surface from its Obstacles, so a solid thing must be
 * added before Build returns.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Content.Shared;

namespace Game.Content.Islands;

/// <summary>Builds a site's scenery: the ground, the buildings, fields and fences, props, the pier, trees and rocks.</summary>
internal static class IslandScenery
{
    /// <summary>
    /// In metres; with posts from 2 m on and every 4 m, this gives ten pairs.
    /// </summary>
    public const float PierLength = 40f;

    public static SceneryBatch Build(IslandSite site)
    {
        var terrain = site.Terrain;
        var data = site.TerrainData;
        var ground = terrain.Build(data);
        var batch = new SceneryBatch(new SceneryKit(), site.Layout.SceneName);
        // The terrain data is passed with the built ground's position, so the obstacle lies where
        // the ground is drawn.
        batch.Obstacles.AddTerrain(data, ground.Transform.Position);
        foreach (var building in site.Buildings) IslandBuilding.Build(batch, building);
        foreach (var field in site.Layout.Fields) Field(batch, site, field);
        foreach (var place in site.Layout.Settlements)
            if (place.Kind == SettlementKind.Base)
                IslandProps.FenceAround(batch, terrain, place.Centre, new Vector2(place.Radius + 2f), 10f, tall: true);
        foreach (var prop in site.Props) Prop(batch, prop);
        // The pattern matches only when the site has a pier; a null one is skipped.
        if (site.Pier is var (shore, direction)) IslandProps.Pier(batch, shore, direction, PierLength);
        IslandNature.Build(batch, site.Layout, terrain, site.Occupied);
        batch.Finish();
        return batch;
    }

    /// <summary>
    /// The foot already carries its ground height; a kind without a case adds nothing.
    /// </summary>
    private static void Prop(SceneryBatch batch, PropSpot prop)
    {
        switch (prop.Kind)
        {
            case PropKind.CrateStack: IslandProps.CrateStack(batch, prop.Foot, prop.Yaw); break;
            case PropKind.Crate: IslandProps.Crate(batch, prop.Foot, prop.Yaw, 1.1f); break;
            case PropKind.Drum:
                IslandProps.Drum(batch, prop.Foot);
                // The second drum's offset turns with the prop. It is about 0.73 away, more than
                // the 0.62 width, so the two do not overlap.
                IslandProps.Drum(batch, prop.Foot + Vector3.Transform(new Vector3(0.7f, 0f, 0.2f), Quaternion.CreateFromYawPitchRoll(prop.Yaw, 0f, 0f)));
                break;
            // The foot is the middle of the arc, not a point on the wall: the bags stand 2.2 m
            // out, 1.2 radians to each side of the yaw.
            case PropKind.Sandbags: IslandProps.SandbagArc(batch, prop.Foot, 2.2f, prop.Yaw - 1.2f, prop.Yaw + 1.2f); break;
            case PropKind.Watchtower: IslandProps.Watchtower(batch, prop.Foot); break;
        }
    }

    /// <summary>A fenced field of crop rows: low ridges of the crop colour over the ground.</summary>
    private static void Field(SceneryBatch batch, IslandSite site, Field field)
    {
        var terrain = site.Terrain;
        IslandProps.FenceAround(batch, terrain, field.Centre, field.Half, 4f);
        // Rows are cut into pieces 5.6 long every 6 m so that each can tilt with its own ground. A
        // half width of 10 gives 8 rows, from -8.5 to 6.9.
        for (float x = -field.Half.X + 1.5f; x < field.Half.X - 1f; x += 2.2f)
            for (float z = -field.Half.Y + 1.5f; z < field.Half.Y - 1f; z += 6f)
            {
                // The two samples lie 3 m apart, evenly round the piece's centre at z + 1; the
                // tilt below divides by the same 3.
                var p = field.Centre + new Vector2(x, z + 2.5f);
                var q = field.Centre + new Vector2(x, z - 0.5f);
                float a = terrain.HeightAt(q.X, q.Y), b = terrain.HeightAt(p.X, p.Y);
                var mid = new Vector3(field.Centre.X + x, (a + b) / 2f + 0.15f, field.Centre.Y + z + 1f);
                var tilt = Quaternion.CreateFromYawPitchRoll(0f, -MathF.Atan2(b - a, 3f), 0f);
                // Pieces take shade 0.92 or 1.02 by the lowest bit of x + z, which is 0 or 1 for
                // negative numbers too.
                var crop = IslandNature.Shade(field.Crop, 0.92f + 0.1f * ((int)(x + z) & 1));
                // From afar a ridge is only its top.
                batch.WithDistantForm(mid, () => batch.Box(crop, mid, new Vector3(1.1f, 0.45f, 5.6f), tilt),
                    () => batch.Add(batch.Kit.Top, crop, mid + Vector3.Transform(new Vector3(0f, 0.225f, 0f), tilt), new Vector3(1.1f, 1f, 5.6f), tilt));
            }
    }
}

/*
 * Builds an island's small objects out of boxes and kit meshes, adding their looks and colliders
 * to the SceneryBatch it is given. Fences take flat map points and read the ground height from the
 * terrain themselves; the other objects take a 3D point whose height the caller has already
 * settled. FenceAround is made of Fence runs and CrateStack of Crate calls, and nothing is kept
 * between calls.
 */
using System.Numerics;
using Game.Content.Weapons;

namespace Game.Content.Islands;

/// <summary>The small solid things of an island: fences, crates, drums, sandbags, a pier and watchtowers.</summary>
internal static class IslandProps
{
    /// <summary>
    /// Turns local +Z to (sin, 0, cos) of the angle, which is why yaws here come from Atan2 with X
    /// first and Z second.
    /// </summary>
    private static Quaternion Yaw(float radians) => Quaternion.CreateFromYawPitchRoll(radians, 0f, 0f);

    /// <summary>A wooden (or wire, when <paramref name="tall"/>) fence from a to b, posts every 2.5 m, one collider for the run.</summary>
    public static void Fence(SceneryBatch batch, IslandTerrain terrain, Vector2 a, Vector2 b, bool tall = false)
    {
        var along = b - a;
        float length = along.Length();
        // Runs under half a metre are dropped, which also keeps a zero length from giving a fence
        // without direction.
        if (length < 0.5f) return;
        float yaw = MathF.Atan2(along.X, along.Y);
        var turn = Yaw(yaw);
        float height = tall ? 2.2f : 1.1f;
        var postColor = tall ? IslandPalette.Metal : IslandPalette.Fence;
        // 2.5 m is the widest spacing, not the exact one: a 6 m run gets 4 posts 2 m apart. At
        // least two posts also keeps the division by posts - 1 below from being by zero.
        int posts = Math.Max(2, (int)MathF.Ceiling(length / 2.5f) + 1);
        float lowest = float.MaxValue;
        for (int i = 0; i < posts; i++)
        {
            var p = Vector2.Lerp(a, b, i / (posts - 1f));
            float ground = terrain.HeightAt(p.X, p.Y);
            lowest = MathF.Min(lowest, ground);
            // Each post follows its own ground, reaching from 0.2 below it up to the full height.
            batch.Box(postColor, new Vector3(p.X, ground + height / 2f - 0.1f, p.Y), new Vector3(0.12f, height + 0.2f, 0.12f), turn);
        }
        var mid = (a + b) / 2f;
        // Rails and collider are straight pieces, so they use only the two end heights, unlike the
        // posts.
        float midGround = (terrain.HeightAt(a.X, a.Y) + terrain.HeightAt(b.X, b.Y)) / 2f;
        float pitch = MathF.Atan2(terrain.HeightAt(b.X, b.Y) - terrain.HeightAt(a.X, a.Y), length);
        // The pitch is negated because a positive pitch lowers local +Z, and the rail must rise
        // towards b when b is higher.
        var rail = Quaternion.CreateFromYawPitchRoll(yaw, -pitch, 0f);
        foreach (float y in tall ? new[] { 0.3f, 1.2f, 2.1f } : new[] { 0.45f, 0.9f })
            batch.Box(tall ? IslandPalette.Metal : IslandPalette.Fence, new Vector3(mid.X, midGround + y, mid.Y), new Vector3(0.1f, 0.14f, length), rail);
        // The box is 0.4 taller than the fence and centred at half its height, so it goes 0.2
        // below the ground line and 0.2 above the top: a low fence blocks up to 1.3 m.
        batch.Collider(new Vector3(mid.X, midGround + height / 2f, mid.Y), new Vector3(0.15f, height + 0.4f, length), rail, tall ? SurfaceNames.Metal : SurfaceNames.Wood);
    }

    /// <summary>A fence round a rectangle with a gap of <paramref name="gate"/> metres in the middle of the side facing +Z.</summary>
    public static void FenceAround(SceneryBatch batch, IslandTerrain terrain, Vector2 centre, Vector2 half, float gate, bool tall = false)
    {
        // The rectangle is always square to the axes; half.Y and the second argument of P are
        // along world Z.
        var c = centre;
        Vector2 P(float x, float z) => c + new Vector2(x, z);
        Fence(batch, terrain, P(-half.X, -half.Y), P(half.X, -half.Y), tall);
        Fence(batch, terrain, P(-half.X, -half.Y), P(-half.X, half.Y), tall);
        Fence(batch, terrain, P(half.X, -half.Y), P(half.X, half.Y), tall);
        // The gated side is two runs, each half.X - gate / 2 long: a half width of 22 with a gate
        // of 10 leaves 17 m on either side. The gate must not be wider than the side; when just as
        // wide, both runs have no length and Fence skips them.
        Fence(batch, terrain, P(-half.X, half.Y), P(-gate / 2f, half.Y), tall);
        Fence(batch, terrain, P(gate / 2f, half.Y), P(half.X, half.Y), tall);
    }

    /// <summary>
    /// The foot is the centre of the crate's underside, so crates can be stacked by adding the size
    /// to Y.
    /// </summary>
    public static void Crate(SceneryBatch batch, Vector3 foot, float yaw, float size = 1f)
    {
        var turn = Yaw(yaw);
        var centre = foot + new Vector3(0f, size / 2f, 0f);
        batch.Solid(IslandPalette.Crate, centre, new Vector3(size), turn, SurfaceNames.Wood);
        // The bands are 4% larger than the crate, standing 0.02 m proud at size 1, so their faces
        // do not flicker against its sides.
        batch.Box(IslandPalette.CrateBand, centre, new Vector3(size * 1.04f, size * 0.16f, size * 1.04f), turn);
        batch.Box(IslandPalette.CrateBand, centre, new Vector3(size * 0.16f, size * 1.04f, size * 1.04f), turn);
    }

    /// <summary>Two crates side by side with a third on top.</summary>
    public static void CrateStack(SceneryBatch batch, Vector3 foot, float yaw)
    {
        var across = Vector3.Transform(Vector3.UnitX, Yaw(yaw));
        // With crates 1 m wide, 0.55 to either side leaves a gap of 0.1, room for the second one's
        // slight turn. The third is raised by 1, the default crate size, and must follow if that
        // changes.
        Crate(batch, foot - across * 0.55f, yaw);
        Crate(batch, foot + across * 0.55f, yaw + 0.1f);
        Crate(batch, foot + new Vector3(0f, 1f, 0f), yaw + 0.4f);
    }

    public static void Drum(SceneryBatch batch, Vector3 foot)
    {
        batch.Add(batch.Kit.Cylinder, IslandPalette.Drum, foot + new Vector3(0f, 0.45f, 0f), new Vector3(0.62f, 0.9f, 0.62f), Quaternion.Identity);
        batch.Box(IslandPalette.Metal, foot + new Vector3(0f, 0.6f, 0f), new Vector3(0.64f, 0.05f, 0.64f), Quaternion.Identity);
        // A box slightly narrower than the drum stands in for its round body.
        batch.Collider(foot + new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.9f, 0.6f), Quaternion.Identity, SurfaceNames.Metal);
    }

    /// <summary>A curved wall of sandbags two high, as a ring arc round <paramref name="centre"/>.</summary>
    public static void SandbagArc(SceneryBatch batch, Vector3 centre, float radius, float fromYaw, float toYaw)
    {
        // One step for about 0.6 m of arc: radius 2.2 over 2.4 radians is 5.28 m, giving 8 steps.
        // toYaw should be greater than fromYaw; otherwise the count falls back to 2.
        int bags = Math.Max(2, (int)(radius * (toYaw - fromYaw) / 0.6f));
        // Both ends get bags, so 8 steps make 9 stacks.
        for (int i = 0; i <= bags; i++)
        {
            float yaw = fromYaw + (toYaw - fromYaw) * i / bags;
            var spot = centre + new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * radius;
            // The rows are 0.24 apart with bags 0.26 high, so they sink slightly into each other;
            // the upper row is turned a little to break the pattern.
            for (int row = 0; row < 2; row++)
                batch.Add(batch.Kit.Lump, IslandPalette.Sandbag, spot + new Vector3(0f, 0.13f + row * 0.24f, 0f), new Vector3(0.4f, 0.26f, 0.64f), Yaw(yaw + row * 0.3f));
            // One box covers both rows of a stack, from the ground to 0.6 m.
            batch.Collider(spot + new Vector3(0f, 0.3f, 0f), new Vector3(0.45f, 0.6f, 0.62f), Yaw(yaw), SurfaceNames.Sand);
        }
    }

    /// <summary>A plank pier on posts from <paramref name="shore"/> (the top of its deck) out over the water along <paramref name="direction"/>.</summary>
    public static void Pier(SceneryBatch batch, Vector3 shore, Vector2 direction, float length)
    {
        float deckHeight = shore.Y;
        float yaw = MathF.Atan2(direction.X, direction.Y);
        var turn = Yaw(yaw);
        // The direction is used as it comes, so it must have length 1; otherwise the deck's
        // middle, the posts and the boat shift along the pier.
        var forward = new Vector3(direction.X, 0f, direction.Y);
        var across = Vector3.Transform(Vector3.UnitX, turn);
        // The deck is 0.3 thick, so a centre 0.15 lower puts its top exactly at shore.Y.
        var middle = new Vector3(shore.X, deckHeight - 0.15f, shore.Z) + forward * (length / 2f);
        batch.Solid(IslandPalette.Pier, middle, new Vector3(3.2f, 0.3f, length), turn, SurfaceNames.Wood);
        for (float along = 2f; along < length; along += 4f)
            foreach (float side in new[] { -1.5f, 1.5f })
            {
                var post = new Vector3(shore.X, 0f, shore.Z) + forward * along + across * side;
                // Posts are 6 m long with their tops at deck height, so they reach 6 m below it
                // whatever the sea floor does.
                batch.Box(IslandPalette.Frame, post + new Vector3(0f, deckHeight - 3f, 0f), new Vector3(0.25f, 6f, 0.25f), turn);
            }
        // A boat moored alongside.
        var boat = new Vector3(shore.X, 0.15f, shore.Z) + forward * (length * 0.7f) + across * 3.6f;
        // The boat's height is set from world zero, not from the deck. At 3.6 to the side and 2
        // wide, it lies 1 m clear of the deck's edge.
        batch.Box(IslandPalette.WallBlue, boat, new Vector3(2f, 0.9f, 6f), turn);
        batch.Box(IslandPalette.WallWhite, boat + new Vector3(0f, 0.5f, 0f), new Vector3(2.1f, 0.15f, 6.1f), turn);
        // Pitched a quarter turn, the prism's height points forward: centred 3.4 ahead and 0.9
        // long, it starts just inside the hull's end at 3 and forms the bow.
        batch.Add(batch.Kit.Prism, IslandPalette.WallBlue, boat + forward * 3.4f, new Vector3(1.16f, 0.9f, 1.0f), Quaternion.CreateFromYawPitchRoll(yaw, MathF.PI / 2f, 0f));
        batch.Box(IslandPalette.WallWhite, boat + new Vector3(0f, 1.1f, 0f) - forward * 1f, new Vector3(1.5f, 1.2f, 1.8f), turn);
    }

    /// <summary>A watchtower: four legs, a platform with a low wall and a roof, all solid.</summary>
    public static void Watchtower(SceneryBatch batch, Vector3 foot)
    {
        // All parts are measured from this height, so changing it moves them together. The upper
        // posts run from 5.5 to 7.7 and the roof starts at 7.5, so they meet without a gap.
        const float platform = 5f;
        var none = Quaternion.Identity;
        foreach (var (x, z) in new[] { (-1.3f, -1.3f), (1.3f, -1.3f), (-1.3f, 1.3f), (1.3f, 1.3f) })
        {
            batch.Solid(IslandPalette.Pier, foot + new Vector3(x, platform / 2f, z), new Vector3(0.22f, platform, 0.22f), none, SurfaceNames.Wood);
            batch.Box(IslandPalette.Pier, foot + new Vector3(x, platform + 1.6f, z), new Vector3(0.14f, 2.2f, 0.14f), none);
        }
        batch.Solid(IslandPalette.Floor, foot + new Vector3(0f, platform, 0f), new Vector3(3.2f, 0.2f, 3.2f), none, SurfaceNames.Wood);
        foreach (float s in new[] { -1f, 1f })
        {
            // The low walls go from 5.1, the top of the floor, to 6.0.
            batch.Solid(IslandPalette.Pier, foot + new Vector3(0f, platform + 0.55f, s * 1.55f), new Vector3(3.2f, 0.9f, 0.1f), none, SurfaceNames.Wood);
            batch.Solid(IslandPalette.Pier, foot + new Vector3(s * 1.55f, platform + 0.55f, 0f), new Vector3(0.1f, 0.9f, 3.2f), none, SurfaceNames.Wood);
        }
        batch.Add(batch.Kit.Cone, IslandPalette.RoofGreen, foot + new Vector3(0f, platform + 3.2f, 0f), new Vector3(4.6f, 1.4f, 4.6f), Quaternion.CreateFromYawPitchRoll(MathF.PI / 4f, 0f, 0f));
    }
}

/*
 * Turns a BuildingFrame into scenery pieces added to a SceneryBatch, in a detailed form and a
 * plain distant one. Pieces are laid out in the building's own space, with x along the front, y up
 * from the ground and +z towards the front door, and the frame then turns and moves them into the
 * world. Parts works upwards: slab, then walls, floors and ramps storey by storey, then door
 * frames, furniture and roof. Walls are described as lists of gaps, which Wall turns into boxes.
 * Sizes shared with doors and loot come from BuildingFrame, so openings, frames and stairs agree
 * only while they keep reading them there.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Content.Weapons;

namespace Game.Content.Islands;

/// <summary>A gap in a wall, measured along the wall from its start and up from its foot.</summary>
internal readonly record struct WallGap(float From, float Width, float Bottom, float Top);

/// <summary>
/// Puts up an enterable building: a floor slab, walls storey by storey with doorways and windows cut in,
/// a stair ramp along the back wall to each upper floor, and a gable or flat roof.
/// </summary>
internal static class IslandBuilding
{
    /// <summary>
    /// Window heights are measured from the foot of each storey's wall. The top equals the door
    /// height, so window heads and doorways line up.
    /// </summary>
    private const float WindowWidth = 1.0f;
    private const float WindowBottom = 1.0f;
    private const float WindowTop = 2.1f;

    /// <summary>The building, and from afar a plain block under its roof.</summary>
    public static void Build(SceneryBatch batch, BuildingFrame b) =>
        batch.WithDistantForm(b.Origin, () => Parts(batch, b), () => Distant(batch, b));

    /// <summary>
    /// Must match the outline of the detailed form, or the building changes shape when the two
    /// swap.
    /// </summary>
    private static void Distant(SceneryBatch batch, BuildingFrame b)
    {
        // Down into the ground as the slab goes, up to the eaves or, under a flat roof, the parapet.
        const float below = 0.8f;
        bool gable = b.Design.RoofKind == RoofKind.Gable;
        // 0.2 is where the gable's tiles begin; 0.65 is the flat roof's 0.2 slab plus its 0.45
        // parapet.
        float top = b.WallTop + (gable ? 0.2f : 0.65f);
        // The box runs from -below to top. One storey under a flat roof has its top at 3.8, so the
        // centre is at 1.5 and the height is 4.6.
        Draw(batch, b, b.Design.Wall, new Vector3(0f, (top - below) / 2f, 0f), new Vector3(b.Width, top + below, b.Depth));
        if (gable) Gable(batch, b);
        else Draw(batch, b, b.Design.Roof, new Vector3(0f, top - 0.03f, 0f), new Vector3(b.Width - 0.4f, 0.1f, b.Depth - 0.4f));
    }

    private static void Parts(SceneryBatch batch, BuildingFrame b)
    {
        var design = b.Design;
        float w = b.Width, d = b.Depth, t = BuildingFrame.Wall;
        // The slab reaches below the ground so uneven ground never shows under the walls.
        Solid(batch, b, IslandPalette.Plinth, new Vector3(0f, (BuildingFrame.FloorTop - 0.8f) / 2f, 0f), new Vector3(w + 0.1f, 0.8f + BuildingFrame.FloorTop, d + 0.1f), SurfaceNames.Concrete);
        // A skin 0.01 thick lying on the slab, kept inside the walls so its edge does not show
        // outside.
        Draw(batch, b, design.RoofKind == RoofKind.Flat ? IslandPalette.FloorStone : IslandPalette.Floor,
            new Vector3(0f, BuildingFrame.FloorTop + 0.005f, 0f), new Vector3(w - 2f * t, 0.01f, d - 2f * t));

        for (int storey = 0; storey < b.Storeys; storey++)
        {
            // The foot is also the walking surface of that storey: 0.15 on the ground, 3.15 one
            // floor up.
            float foot = BuildingFrame.FloorTop + storey * BuildingFrame.Storey;
            FrontAndBack(batch, b, storey, foot);
            Sides(batch, b, foot);
            // The ground storey already stands on the slab, so floors and ramps start at storey 1,
            // each ramp rising from the storey below.
            if (storey > 0) UpperFloor(batch, b, foot);
            if (storey > 0) Stairs(batch, b, foot);
        }
        Doorways(batch, b);
        Furniture(batch, b);
        if (design.RoofKind == RoofKind.Gable) GableRoof(batch, b);
        else FlatRoof(batch, b);
    }

    /// <summary>
    /// Lists the openings of the two long walls for one storey. Each list must be in order of
    /// starting position, because Wall sweeps from left to right.
    /// </summary>
    private static void FrontAndBack(SceneryBatch batch, BuildingFrame b, int storey, float foot)
    {
        float w = b.Width, d = b.Depth, t = BuildingFrame.Wall;
        var front = new List<WallGap>();
        var back = new List<WallGap>();
        // At the limit of 7 the front has a window at 1.12 to 2.12, the door at 2.8 to 4.2 and a
        // window at 4.88 to 5.88; a narrower front would squeeze the piers between them.
        bool wide = w >= 7f;
        if (storey == 0) front.Add(new WallGap(b.FrontDoorFrom, BuildingFrame.DoorWidth, 0f, BuildingFrame.DoorHeight));
        else front.Add(Window(w / 2f - WindowWidth / 2f));
        if (wide)
        {
            // Inserted in front of the door or middle window to keep the list sorted.
            front.Insert(0, Window(w * 0.16f));
            front.Add(Window(w * 0.84f - WindowWidth));
        }
        if (storey == 0 && b.Design.BackDoor) back.Add(new WallGap(b.BackDoorFrom, BuildingFrame.DoorWidth, 0f, BuildingFrame.DoorHeight));
        // At width 6 this window starts at 3.72, well past the back door, which ends at 2.0.
        back.Add(Window(w * 0.62f));
        var color = b.Design.Wall;
        Wall(batch, b, new Vector3(-w / 2f, foot, d / 2f - t / 2f), w, color, front);
        Wall(batch, b, new Vector3(-w / 2f, foot, -d / 2f + t / 2f), w, color, back);
    }

    private static void Sides(SceneryBatch batch, BuildingFrame b, float foot)
    {
        float w = b.Width, d = b.Depth, t = BuildingFrame.Wall;
        // Side walls fit between the front and back walls, so the boxes do not overlap at the
        // corners.
        float inner = d - 2f * t;
        // The window is centred and needs an inner length of 4, so a building shallower than 4.5
        // has blank sides. Both sides can share the list because Wall only reads it.
        var gaps = inner >= 4f ? new List<WallGap> { Window(inner / 2f - WindowWidth / 2f) } : new List<WallGap>();
        foreach (float side in new[] { -1f, 1f })
            Wall(batch, b, new Vector3(side * (w / 2f - t / 2f), foot, -inner / 2f), inner, b.Design.Wall, gaps, alongZ: true);
    }

    private static WallGap Window(float from) => new(from, WindowWidth, WindowBottom, WindowTop);

    /// <summary>
    /// One storey of a straight wall from <paramref name="start"/>, as boxes round its gaps (sorted by where
    /// they start): full height between them, a sill below each and a lintel above.
    /// </summary>
    private static void Wall(SceneryBatch batch, BuildingFrame b, Vector3 start, float length, Color color, List<WallGap> gaps, bool alongZ = false)
    {
        float height = BuildingFrame.Storey, t = BuildingFrame.Wall;
        var along = alongZ ? Vector3.UnitZ : Vector3.UnitX;
        var thick = alongZ ? new Vector3(t, 0f, 0f) : new Vector3(0f, 0f, t);
        float at = 0f;
        // Adds one box of wall, given as a span along the wall and a height range from its foot.
        // Empty or negative spans are dropped, which is how a doorway, with its bottom at 0, ends
        // up without a sill.
        void Piece(float from, float to, float bottom, float top)
        {
            if (to - from < 1e-3f || top - bottom < 1e-3f) return;
            var centre = start + along * ((from + to) / 2f) + new Vector3(0f, (bottom + top) / 2f, 0f);
            var size = along * (to - from) + thick + new Vector3(0f, top - bottom, 0f);
            Solid(batch, b, color, centre, size, SurfaceNames.Concrete);
        }
        // For a front 6 wide with its door at 2.3 to 3.7, this gives full wall from 0 to 2.3 and a
        // lintel from 2.1 to 3 above the door; the last call after the loop fills 3.7 to 6. An
        // unsorted list would move the sweep backwards and wall up an opening already cut.
        foreach (var gap in gaps)
        {
            Piece(at, gap.From, 0f, height);
            Piece(gap.From, gap.From + gap.Width, 0f, gap.Bottom);
            Piece(gap.From, gap.From + gap.Width, gap.Top, height);
            if (gap.Bottom > 0f)
            {
                // A window: a light sill and head on the outside face.
                var middle = start + along * (gap.From + gap.Width / 2f);
                // The wall's side of the building is read from the sign of its start, so a wall
                // must not lie on the centre line, where the direction would be zero.
                var outward = Vector3.Normalize(alongZ ? new Vector3(MathF.Sign(start.X), 0f, 0f) : new Vector3(0f, 0f, MathF.Sign(start.Z)));
                // The trim runs 0.1 past the opening at each end and, being centred on the outer
                // face, stands out by 0.05.
                var trim = along * (gap.Width + 0.2f) + (alongZ ? new Vector3(0.1f, 0f, 0f) : new Vector3(0f, 0f, 0.1f)) + new Vector3(0f, 0.1f, 0f);
                Draw(batch, b, IslandPalette.Trim, middle + outward * (t / 2f) + new Vector3(0f, gap.Bottom - 0.05f, 0f), trim);
                Draw(batch, b, IslandPalette.Trim, middle + outward * (t / 2f) + new Vector3(0f, gap.Top + 0.05f, 0f), trim);
            }
            at = gap.From + gap.Width;
        }
        Piece(at, length, 0f, height);
    }

    /// <summary>The floor of an upper storey, with a hole over the stair ramp at the back.</summary>
    private static void UpperFloor(SceneryBatch batch, BuildingFrame b, float top)
    {
        // Three slabs surround the hole: a full-width strip in front, and one piece on each side
        // along the back wall. At width 8 the hole runs from x = -2.45 to 2.45, leaving a landing
        // 1.3 wide at the ramp's head on the right.
        float w = b.Width - 2f * BuildingFrame.Wall, d = b.Depth - 2f * BuildingFrame.Wall;
        // Hangs the slab below the given height, so its top is level with the foot of the storey's
        // walls.
        float y = top - BuildingFrame.Slab / 2f;
        float back = -d / 2f, holeEnd = back + b.HoleDepth;
        float left = -w / 2f, right = w / 2f;
        float holeFrom = b.StairStart - 0.3f, holeTo = b.StairEnd;
        SlabPiece(batch, b, left, right, holeEnd, d / 2f, y);
        SlabPiece(batch, b, left, holeFrom, back, holeEnd, y);
        SlabPiece(batch, b, holeTo, right, back, holeEnd, y);
    }

    private static void SlabPiece(SceneryBatch batch, BuildingFrame b, float x0, float x1, float z0, float z1, float y)
    {
        // Drops a piece with no room, such as the one left of the hole in a building narrower than
        // about 6.7.
        if (x1 - x0 < 0.01f || z1 - z0 < 0.01f) return;
        var centre = new Vector3((x0 + x1) / 2f, y, (z0 + z1) / 2f);
        Solid(batch, b, IslandPalette.Trim, centre, new Vector3(x1 - x0, BuildingFrame.Slab, z1 - z0), SurfaceNames.Wood);
        Draw(batch, b, IslandPalette.Floor, centre + new Vector3(0f, BuildingFrame.Slab / 2f + 0.005f, 0f), new Vector3(x1 - x0, 0.01f, z1 - z0));
    }

    /// <summary>A ramp along the back wall from the floor below up to <paramref name="top"/>, with a rail on its open side.</summary>
    private static void Stairs(SceneryBatch batch, BuildingFrame b, float top)
    {
        float rise = BuildingFrame.Storey, run = BuildingFrame.StairRun;
        // A rise of 3 over a run of 4.6 is a slope of about 33 degrees and a ramp about 5.49 long.
        float angle = MathF.Atan2(rise, run);
        float length = MathF.Sqrt(rise * rise + run * run);
        float z = -b.Depth / 2f + BuildingFrame.Wall + BuildingFrame.StairWidth / 2f + 0.02f;
        // Middle of the walking surface, which has to meet the lower floor at StairStart and the
        // upper one at StairEnd.
        var surfaceMiddle = new Vector3((b.StairStart + b.StairEnd) / 2f, top - rise / 2f, z);
        var up = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        var size = new Vector3(length, 0.2f, BuildingFrame.StairWidth);
        // Sinks the box by half its thickness along the slope's normal, so its top face, not its
        // middle, joins the two floors.
        var centre = surfaceMiddle - up * 0.1f;
        // The tilt applies first, in the building's space, and the building's yaw second; swapping
        // the factors would tip the ramp about a world axis.
        batch.Solid(IslandPalette.Floor, b.World(centre), size, b.Rotation * tilt, SurfaceNames.Wood);
        var rail = surfaceMiddle + up * 0.9f + new Vector3(0f, 0f, BuildingFrame.StairWidth / 2f);
        batch.Box(IslandPalette.Frame, b.World(rail), new Vector3(length, 0.06f, 0.06f), b.Rotation * tilt);
    }

    /// <summary>Frames round every doorway and a step before the front door.</summary>
    private static void Doorways(SceneryBatch batch, BuildingFrame b)
    {
        // Just proud of the wall, so the frame's face does not coincide with the wall's.
        float front = b.Depth / 2f + 0.02f;
        float middle = -b.Width / 2f + b.FrontDoorFrom + BuildingFrame.DoorWidth / 2f;
        DoorFrame(batch, b, middle, front);
        Draw(batch, b, IslandPalette.Plinth, new Vector3(middle, 0.02f, b.Depth / 2f + 0.5f), new Vector3(BuildingFrame.DoorWidth + 0.6f, 0.3f, 0.9f));
        if (b.Design.BackDoor) DoorFrame(batch, b, -b.Width / 2f + b.BackDoorFrom + BuildingFrame.DoorWidth / 2f, -front);
    }

    private static void DoorFrame(SceneryBatch batch, BuildingFrame b, float middle, float face)
    {
        float foot = BuildingFrame.FloorTop, height = BuildingFrame.DoorHeight, half = BuildingFrame.DoorWidth / 2f;
        // Each post's inner edge lies on the edge of the opening, and the head is 0.24 wider than
        // the door to cover both posts.
        foreach (float side in new[] { -1f, 1f })
            Draw(batch, b, IslandPalette.Frame, new Vector3(middle + side * (half + 0.06f), foot + height / 2f, face), new Vector3(0.12f, height, 0.06f));
        Draw(batch, b, IslandPalette.Frame, new Vector3(middle, foot + height + 0.06f, face), new Vector3(BuildingFrame.DoorWidth + 0.24f, 0.12f, 0.06f));
    }

    /// <summary>A table at the back of a one-storey room; a cupboard in the front corner of each upper floor.</summary>
    private static void Furniture(SceneryBatch batch, BuildingFrame b)
    {
        float t = BuildingFrame.Wall;
        // With upper floors the back wall belongs to the stair ramp, so the ground floor stays
        // unfurnished.
        if (b.Storeys == 1)
        {
            // On the right, clear of the back door near the left end.
            var table = new Vector3(b.Width / 4f, BuildingFrame.FloorTop, -b.Depth / 2f + t + 0.9f);
            Solid(batch, b, IslandPalette.Frame, table + new Vector3(0f, 0.72f, 0f), new Vector3(1.4f, 0.06f, 0.8f), SurfaceNames.Wood);
            foreach (var (x, z) in new[] { (-0.62f, -0.32f), (0.62f, -0.32f), (-0.62f, 0.32f), (0.62f, 0.32f) })
                Draw(batch, b, IslandPalette.Frame, table + new Vector3(x, 0.35f, z), new Vector3(0.07f, 0.7f, 0.07f));
        }
        for (int storey = 1; storey < b.Storeys; storey++)
        {
            // The front left corner keeps the cupboard away from the stair hole at the back and
            // the landing on the right.
            var corner = new Vector3(-b.Width / 2f + t + 0.35f, BuildingFrame.FloorTop + storey * BuildingFrame.Storey, b.Depth / 2f - t - 0.8f);
            Solid(batch, b, IslandPalette.Floor, corner + new Vector3(0f, 0.95f, 0f), new Vector3(0.6f, 1.9f, 1.2f), SurfaceNames.Wood);
            Draw(batch, b, IslandPalette.Frame, corner + new Vector3(0.31f, 0.95f, 0f), new Vector3(0.02f, 1.7f, 0.04f));
        }
    }

    private static void GableRoof(SceneryBatch batch, BuildingFrame b)
    {
        float w = b.Width, d = b.Depth, top = b.WallTop;
        // A solid ceiling closes the top storey; the wider board drawn next forms the eaves and
        // ends at 0.2, where the tiles begin.
        Solid(batch, b, IslandPalette.Trim, new Vector3(0f, top + 0.075f, 0f), new Vector3(w, 0.15f, d), SurfaceNames.Wood);
        Draw(batch, b, IslandPalette.Trim, new Vector3(0f, top + 0.1f, 0f), new Vector3(w + 0.3f, 0.2f, d + 0.3f));
        Gable(batch, b);
        float rise = Rise(b);
        // The roof's two slopes collide, so whoever comes down on a house stands on its tiles, not inside the roof.
        float eave = (d + 0.7f) / 2f, slope = MathF.Atan2(rise, eave), length = MathF.Sqrt(eave * eave + rise * rise);
        foreach (float side in new[] { -1f, 1f })
        {
            // Opposite signs make each slope fall outwards, the front one towards +z and the back
            // one towards -z.
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, side * slope);
            var surfaceMiddle = new Vector3(0f, top + 0.2f + rise / 2f, side * eave / 2f);
            // Lowered by half the thickness along the slope's normal, so the collider's top face
            // lies on the drawn tiles. A depth of 6 gives a rise of 2.4 over 3.35 and a slope
            // about 4.12 long.
            var centre = surfaceMiddle - Vector3.Transform(Vector3.UnitY, tilt) * (RoofSlab / 2f);
            batch.Collider(b.World(centre), new Vector3(w + 0.6f, RoofSlab, length), b.Rotation * tilt, SurfaceNames.Wood);
        }
    }

    private const float RoofSlab = 0.1f;

    /// <summary>
    /// Shared by the drawn tiles and their colliders, which must agree. The cap takes over beyond a
    /// depth of 8.
    /// </summary>
    private static float Rise(BuildingFrame b) => MathF.Min(b.Depth * 0.4f, 3.2f);

    /// <summary>The gable roof's tiles: the kit's prism laid on its side along X, ridge up.</summary>
    private static void Gable(SceneryBatch batch, BuildingFrame b)
    {
        float rise = Rise(b);
        // The divisors fit a triangular section 1.5 high and 1.732 wide, scaling it to the rise
        // and to the depth with its overhang.
        var scale = new Vector3(b.Width + 0.6f, rise / 1.5f, (b.Depth + 0.7f) / 1.732f);
        // The order matters: the prism is laid along X before scaling, so that the x factor
        // stretches its length. Lifting it by a third of the rise puts its base, not its centre,
        // on the eaves.
        var world = Matrix4x4.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f) * Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateTranslation(new Vector3(0f, b.WallTop + 0.2f + rise / 3f, 0f))
            * Matrix4x4.CreateFromQuaternion(b.Rotation) * Matrix4x4.CreateTranslation(b.Origin);
        batch.Add(batch.Kit.Prism, b.Design.Roof, world);
    }

    /// <summary>
    /// The parapet's outer faces are flush with the slab's edge, 0.1 beyond the walls. Its top is
    /// at WallTop + 0.65, a sum Distant repeats, so a change to either height belongs in both
    /// places.
    /// </summary>
    private static void FlatRoof(SceneryBatch batch, BuildingFrame b)
    {
        float w = b.Width, d = b.Depth, top = b.WallTop;
        Solid(batch, b, b.Design.Roof, new Vector3(0f, top + 0.1f, 0f), new Vector3(w + 0.2f, 0.2f, d + 0.2f), SurfaceNames.Concrete);
        const float parapet = 0.45f;
        foreach (float side in new[] { -1f, 1f })
        {
            Draw(batch, b, b.Design.Wall, new Vector3(0f, top + 0.2f + parapet / 2f, side * (d / 2f)), new Vector3(w + 0.2f, parapet, 0.2f));
            Draw(batch, b, b.Design.Wall, new Vector3(side * (w / 2f), top + 0.2f + parapet / 2f, 0f), new Vector3(0.2f, parapet, d + 0.2f));
        }
        Draw(batch, b, IslandPalette.Trim, new Vector3(0f, top + 0.2f + parapet + 0.04f, d / 2f), new Vector3(w + 0.3f, 0.08f, 0.3f));
    }

    /// <summary>
    /// Takes the centre in the building's space but the size along its unrotated axes. Only the
    /// building's yaw is applied, so tilted pieces such as ramps call the batch directly.
    /// </summary>
    private static void Solid(SceneryBatch batch, BuildingFrame b, Color color, Vector3 centre, Vector3 size, string surface) =>
        batch.Solid(color, b.World(centre), size, b.Rotation, surface);

    private static void Draw(SceneryBatch batch, BuildingFrame b, Color color, Vector3 centre, Vector3 size) =>
        batch.Box(color, b.World(centre), size, b.Rotation);
}

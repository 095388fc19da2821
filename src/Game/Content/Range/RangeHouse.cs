using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Characters;
using Game.Content.Shared;
using Game.Content.Sounds;
using Game.Content.Weapons;

namespace Game.Content.Range;

/// <summary>
/// The range house: painted walls with windows, an open doorway facing the lane, a plank floor that
/// sounds like wood underfoot, a gable roof and a workbench inside.
/// </summary>
internal static class RangeHouse
{
    private const float WallThickness = 0.25f;
    private const float FloorTop = 0.12f;

    public static void Build(SceneryKit kit)
    {
        var size = RangeLayout.HouseSize;
        float height = RangeLayout.StoreyHeight;
        // Local +Z is the front with the door; turned so that it faces the lane (world -X).
        var root = SceneryKit.Pivot("House", null, RangeLayout.HouseCentre, new Vector3(0f, -90f, 0f));
        var t = root.Transform;
        float width = size.Y, depth = size.X;
        var wall = IslandPalette.WallWhite;

        float doorFrom = (width - RangeLayout.DoorWidth) / 2f;
        var front = new Vector3(-width / 2f, 0f, depth / 2f - WallThickness / 2f);
        WallWithWindows(kit, t, front, width, height, wall, [Window(width * 0.12f), Window(width * 0.72f)],
            new Opening(doorFrom, RangeLayout.DoorWidth, 0f, RangeLayout.DoorHeight));
        var back = new Vector3(-width / 2f, 0f, -depth / 2f + WallThickness / 2f);
        WallWithWindows(kit, t, back, width, height, wall, [Window(width * 0.2f), Window(width * 0.65f)]);
        foreach (float side in new[] { -1f, 1f })
        {
            var sideWall = SceneryKit.Pivot("SideWall", t, new Vector3(side * (width / 2f - WallThickness / 2f), 0f, 0f), new Vector3(0f, 90f, 0f));
            float inner = depth - 2f * WallThickness;
            WallWithWindows(kit, sideWall.Transform, new Vector3(-inner / 2f, 0f, 0f), inner, height, wall, [Window(inner / 2f - 0.6f)]);
        }
        Trim(kit, t, width, depth, height, doorFrom);
        Floor(t, width, depth);
        Roof(kit, t, width, depth, height);
        Bench(kit, t, new Vector3(width / 2f - 1.4f, 0f, -depth / 2f + 0.8f));
    }

    private static Opening Window(float from) => new(from, 1.2f, 1.0f, 2.1f);

    private static readonly Material Glass = new("WindowGlass", RangePalette.Glass, BlendMode.Transparent);

    /// <summary>A wall with glazed windows, and a door if given, cut into it in the order they come along the wall.</summary>
    private static void WallWithWindows(SceneryKit kit, Transform parent, Vector3 start, float length, float height, Color color,
        Opening[] windows, Opening? door = null)
    {
        var openings = door is { } d ? windows.Append(d).OrderBy(o => o.From).ToArray() : windows;
        Blocks.Wall(kit, parent, start, length, height, WallThickness, color, SurfaceNames.Concrete, openings);
        foreach (var window in windows) Glaze(kit, parent, start, window);
    }

    /// <summary>
    /// A tinted pane in the middle of the wall, a frame with a cross of glazing bars on either face and
    /// a sill: so the window reads as a window from the lane and from inside.
    /// </summary>
    private static void Glaze(SceneryKit kit, Transform wall, Vector3 start, Opening window)
    {
        float w = window.Width, h = window.Top - window.Bottom;
        var centre = start + new Vector3(window.From + w / 2f, window.Bottom + h / 2f, 0f);
        var pane = new SceneObject("Glass", wall);
        pane.Transform.LocalPosition = centre;
        pane.Transform.LocalScale = new Vector3(w, h, 0.02f);
        pane.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = kit.Box;
            r.Material = Glass;
            r.CastShadows = false;
        });
        var frame = RangePalette.WindowFrame;
        foreach (float face in new[] { -1f, 1f })
        {
            var at = centre + new Vector3(0f, 0f, face * (WallThickness / 2f + 0.02f));
            kit.Part("FrameTop", kit.Box, frame, wall, at + new Vector3(0f, h / 2f, 0f), new Vector3(w + 0.16f, 0.08f, 0.05f));
            kit.Part("FrameBottom", kit.Box, frame, wall, at - new Vector3(0f, h / 2f, 0f), new Vector3(w + 0.16f, 0.08f, 0.05f));
            kit.Part("FrameSide", kit.Box, frame, wall, at - new Vector3(w / 2f, 0f, 0f), new Vector3(0.08f, h, 0.05f));
            kit.Part("FrameSide", kit.Box, frame, wall, at + new Vector3(w / 2f, 0f, 0f), new Vector3(0.08f, h, 0.05f));
            var bars = centre + new Vector3(0f, 0f, face * 0.03f);
            kit.Part("Bar", kit.Box, frame, wall, bars, new Vector3(0.045f, h, 0.03f));
            kit.Part("Bar", kit.Box, frame, wall, bars + new Vector3(0f, h * 0.1f, 0f), new Vector3(w, 0.045f, 0.03f));
        }
        // Through the wall, standing out a little on both faces.
        kit.Part("Sill", kit.Box, frame, wall, centre + new Vector3(0f, -h / 2f - 0.05f, 0f), new Vector3(w + 0.24f, 0.06f, WallThickness + 0.16f));
    }

    private static void Trim(SceneryKit kit, Transform house, float width, float depth, float height, float doorFrom)
    {
        // Lower than the floor, so it shows outside only.
        kit.Part("Plinth", kit.Box, RangePalette.ConcreteDark, house, new Vector3(0f, 0.05f, 0f), new Vector3(width + 0.12f, 0.1f, depth + 0.12f));
        kit.Part("Eave", kit.Box, IslandPalette.Trim, house, new Vector3(0f, height + 0.1f, 0f), new Vector3(width + 0.3f, 0.2f, depth + 0.3f));
        float front = depth / 2f + 0.01f;
        float doorMiddle = -width / 2f + doorFrom + RangeLayout.DoorWidth / 2f;
        foreach (float side in new[] { -1f, 1f })
            kit.Part("DoorPost", kit.Box, IslandPalette.Door, house, new Vector3(doorMiddle + side * (RangeLayout.DoorWidth / 2f + 0.06f), RangeLayout.DoorHeight / 2f, front),
                new Vector3(0.12f, RangeLayout.DoorHeight, 0.06f));
        kit.Part("DoorHead", kit.Box, IslandPalette.Door, house, new Vector3(doorMiddle, RangeLayout.DoorHeight + 0.06f, front), new Vector3(RangeLayout.DoorWidth + 0.24f, 0.12f, 0.06f));
        kit.Part("Sign", kit.Box, IslandPalette.Accent, house, new Vector3(doorMiddle, RangeLayout.DoorHeight + 0.45f, front), new Vector3(1.6f, 0.4f, 0.05f));
    }

    /// <summary>Planks: the floor carries the wood picture the footsteps look for.</summary>
    private static void Floor(Transform house, float width, float depth)
    {
        var floor = new SceneObject("Floor", house);
        floor.Transform.LocalPosition = new Vector3(0f, FloorTop / 2f, 0f);
        floor.Transform.LocalScale = new Vector3(width - 0.1f, FloorTop, depth - 0.1f);
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Box(Vector3.One);
            r.Material = new Material("Planks", RangePalette.Floor) { Texture = GroundSurfaces.PictureOf(FootstepSurface.Wood) };
        });
        floor.AddComponent<BoxCollider>(c => c.MaterialName = SurfaceNames.Wood);
    }

    /// <summary>A slab that stops what falls on it, under a gable of the island's slate.</summary>
    private static void Roof(SceneryKit kit, Transform house, float width, float depth, float height)
    {
        Blocks.Solid(kit, "Ceiling", IslandPalette.Trim, house, new Vector3(0f, height + 0.05f, 0f), new Vector3(width, 0.1f, depth), SurfaceNames.Concrete);
        float rise = depth * 0.38f;
        var roof = SceneryKit.Pivot("Roof", house, new Vector3(0f, height + 0.2f + rise / 3f, 0f));
        roof.Transform.LocalScale = new Vector3(width + 0.6f, rise / 1.5f, (depth + 0.7f) / 1.732f);
        kit.Part("Shape", kit.Prism, IslandPalette.RoofSlate, roof.Transform, Vector3.Zero, Vector3.One, new Vector3(0, 0, 90));
    }

    private static void Bench(SceneryKit kit, Transform house, Vector3 spot)
    {
        var bench = SceneryKit.Pivot("Workbench", house, spot + new Vector3(0f, FloorTop, 0f));
        var b = bench.Transform;
        Blocks.Solid(kit, "Top", IslandPalette.Trunk, b, new Vector3(0f, 0.9f, 0f), new Vector3(2f, 0.08f, 0.8f), SurfaceNames.Wood);
        foreach (var leg in new[] { new Vector2(-0.9f, -0.33f), new Vector2(0.9f, -0.33f), new Vector2(-0.9f, 0.33f), new Vector2(0.9f, 0.33f) })
            kit.Part("Leg", kit.Box, IslandPalette.Door, b, new Vector3(leg.X, 0.43f, leg.Y), new Vector3(0.08f, 0.86f, 0.08f));
    }
}

/*
 * Checks how a figure made of several mesh parts is merged into one draw. Part hangs boxes,
 * spheres or capsules under a shared figure object, a JointedRenderer on that figure gathers them,
 * and Build runs the draw list whose items the tests inspect. An item with Joints set is the
 * merged figure; one with Joints null is a part drawn by itself. Parts are added before the
 * JointedRenderer, and poses and colours are read only after Build.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class JointedRendererTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;
    /// <summary>
    /// Handed to DrawLimits.For in Build, so the limits under test don't depend on fog.
    /// </summary>
    private readonly Lighting _noFog = new() { FogEnabled = false };
    private readonly SceneObject _figure = new("Figure");

    public JointedRendererTests()
    {
        _camera = new SceneObject("Camera").AddComponent<Camera>();
        _camera.PixelSize = new Vector2(1280, 720);
        // Far enough that the far plane doesn't cut off the figure at 200, the greatest distance
        // used below.
        _camera.Far = 1000f;
        _figure.Transform.Position = new Vector3(0, 0, 5);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Parents the part to the figure, so its world pose follows when a test moves the figure. A
    /// null mesh gives a unit box, which makes size the edge length; a given mesh is multiplied by
    /// size, so a sphere of radius 0.5 at 1.6 is 1.6 across.
    /// </summary>
    private MeshRenderer Part(string name, Color color, Vector3 position, float size = 0.3f, Mesh? mesh = null)
    {
        var part = new SceneObject(name, _figure.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = new Vector3(size);
        return part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh ?? MeshBuilder.Box(Vector3.One);
            r.Material = new Material(name, color);
        });
    }

    /// <summary>
    /// Builds a new list on each call, so a test can move the figure or change a part and see the
    /// result at once. Without an argument it uses High.
    /// </summary>
    private DrawList Build(QualityLevel? quality = null)
    {
        var list = new DrawList();
        list.Build(_host.Runtime.Rendering, _camera, DrawLimits.For(_camera, _noFog, quality ?? QualityLevel.High));
        return list;
    }

    [Fact]
    public void Its_parts_are_drawn_in_one_draw_each_at_its_own_pose_and_colour()
    {
        MeshRenderer[] parts =
        [
            Part("head", Color.Red, new Vector3(0, 1.6f, 0)),
            Part("chest", Color.Green, new Vector3(0, 1.2f, 0), 0.5f),
            Part("leg", Color.Blue, new Vector3(0.1f, 0.5f, 0), mesh: MeshBuilder.Capsule(0.5f, 2f, 8, 2)),
        ];
        var jointed = _figure.AddComponent<JointedRenderer>();
        // Turned after the JointedRenderer was added: the pose comparison below holds only if
        // poses are taken when the list is built, not when the component is attached.
        parts[2].Transform.LocalEulerAngles = new Vector3(20f, 0f, 0f);

        var item = Assert.Single(Build().Opaque);
        Assert.Same(jointed, item.Joints);
        Assert.Same(JointedRenderer.Look, item.Material);
        Assert.Equal(parts.Sum(p => p.Mesh!.VertexCount), item.Mesh.VertexCount);
        // Poses and Colors may have more slots than there are parts, so only the leading ones are
        // compared.
        Assert.Equal(parts.Select(p => p.Transform.LocalToWorld), jointed.Poses.Take(parts.Length));
        Assert.Equal(parts.Select(p => p.Material!.Color), jointed.Colors.Take(parts.Length));
        // Each vertex names its part, in the order of the parts.
        var owners = item.Mesh.Uvs.Select(uv => (int)uv.X).ToArray();
        // Distinct keeps first-seen order, so this also proves that the merged mesh lays out its
        // vertices part by part.
        Assert.Equal([0, 1, 2], owners.Distinct());
        Assert.Equal(parts[0].Mesh!.VertexCount, owners.Count(p => p == 0));
    }

    /// <summary>
    /// The last value tells whether the head must get a draw of its own. It is false for a new
    /// colour, since colours are kept per part and the head stays merged, and false for a head
    /// switched off, which isn't drawn at all. With the figure's renderer off, it is true because
    /// the parts fall back to separate draws.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer, JointedRenderer>, bool> Changes => new()
    {
        { "recoloured", (part, _) => part.Material = new Material("flash", Color.White), false },
        { "see-through", (part, _) => part.Material = new Material("glass", Color.White, BlendMode.Transparent), true },
        { "unlit", (part, _) => part.Material = new Material("glow", Color.White, unlit: true), true },
        { "on another layer", (part, _) => part.SceneObject.Layer = 3, true },
        { "given another mesh", (part, _) => part.Mesh = MeshBuilder.Sphere(), true },
        { "switched off", (part, _) => part.Enabled = false, false },
        { "the figure's renderer switched off", (_, jointed) => jointed.Enabled = false, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_part_that_can_no_longer_join_is_drawn_alone(string change, Action<MeshRenderer, JointedRenderer> apply, bool alone)
    {
        _ = change;
        var head = Part("head", Color.Red, new Vector3(0, 1.6f, 0));
        Part("chest", Color.Green, new Vector3(0, 1.2f, 0), 0.5f);
        var jointed = _figure.AddComponent<JointedRenderer>();

        apply(head, jointed);
        var list = Build();
        // A transparent head lands in the other list, so both are searched.
        var opaque = list.Opaque.Concat(list.Transparent).ToList();

        // Reads head.Material after the change was applied, so a replaced material is the one
        // looked for.
        Assert.Equal(alone, opaque.Any(d => d.Joints is null && ReferenceEquals(d.Material, head.Material)));
        var joined = opaque.Where(d => d.Joints is not null).ToList();
        if (!jointed.Enabled) Assert.Empty(joined);
        else
        {
            Assert.Single(joined);
            // The head was added first and so owns slot 0. An all-zero matrix there marks a part
            // left out of the merged draw, while its slot stays reserved.
            bool drawnJoined = !jointed.Poses[0].Equals(default);
            Assert.Equal(!alone && head.Enabled, drawnJoined);
            if (drawnJoined) Assert.Equal(head.Material!.Color, jointed.Colors[0]);
        }
    }

    [Fact]
    public void Small_on_screen_it_is_drawn_from_its_parts_simpler_forms_without_its_smallest_parts()
    {
        var full = MeshBuilder.Sphere(0.5f, 12, 8);
        var simpler = MeshBuilder.Sphere(0.5f, 6, 4);
        var simplest = MeshBuilder.Sphere(0.5f, 4, 2);
        // Links the forms into a chain, full to simpler to simplest, which the figure follows as
        // it shrinks on screen. The badge's box has no such chain and keeps its own mesh until it
        // is dropped.
        full.Simpler = simpler;
        simpler.Simpler = simplest;
        var body = Part("body", Color.Green, new Vector3(0, 1f, 0), 1.6f, full);
        var badge = Part("badge", Color.White, new Vector3(0, 1.2f, 0.3f), 0.12f);
        var jointed = _figure.AddComponent<JointedRenderer>();

        // The whole figure spans 60 pixels at about 29 m: simpler out to four times that, then
        // simplest, where the badge (under a tenth of the figure) is left out.
        (float Distance, int Vertices)[] expected =
        [
            (5f, full.VertexCount + badge.Mesh!.VertexCount),
            (50f, simpler.VertexCount + badge.Mesh.VertexCount),
            (200f, simplest.VertexCount),
        ];
        // Low changes form at about 29 and 116 m, so 5, 50 and 200 fall in one band each. The
        // badge is 0.12 against a figure of 1.6, a ratio of 0.075, hence its absence at 200. High
        // must keep full detail at all three distances.
        foreach (var (distance, vertices) in expected)
        {
            _figure.Transform.Position = new Vector3(0, 0, distance);
            Assert.Equal(vertices, Assert.Single(Build(QualityLevel.Low).Opaque).Mesh.VertexCount);
            Assert.Equal(full.VertexCount + badge.Mesh.VertexCount, Assert.Single(Build(QualityLevel.High).Opaque).Mesh.VertexCount);
        }
        // The figure is still at 200 after the loop, so Low picks the third form. Comparing
        // references shows that the built mesh is reused.
        Assert.Same(jointed.MeshAt(2), Build(QualityLevel.Low).Opaque[0].Mesh);
    }

    [Fact]
    public void It_is_left_out_where_its_largest_part_would_be_not_by_its_whole_spread()
    {
        // Two small parts far apart: the box round them is large, each part is a few pixels at 60 m.
        Part("left", Color.Red, new Vector3(-5f, 1f, 0), 0.2f);
        Part("right", Color.Red, new Vector3(5f, 1f, 0), 0.2f);
        _figure.AddComponent<JointedRenderer>();
        _figure.Transform.Position = new Vector3(0, 0, 60);

        // The copy of High differs only in its pixel threshold, so the empty list comes from that
        // alone. Judged by the box round both parts, about 10 wide, the figure would have been
        // kept.
        Assert.Empty(Build(QualityLevel.High with { SmallestPixels = 4f }).Opaque);
        Assert.Single(Build(QualityLevel.High).Opaque);
    }
}

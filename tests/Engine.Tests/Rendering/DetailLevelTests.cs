using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

/// <summary>Simpler forms of a mesh, drawn by how large the thing looks (camera 60° high, 720 pixels).</summary>
public sealed class DetailLevelTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;
    private readonly Lighting _noFog = new() { FogEnabled = false };

    public DetailLevelTests()
    {
        _camera = new SceneObject("Camera").AddComponent<Camera>();
        _camera.PixelSize = new Vector2(1280, 720);
        _camera.Far = 1000f;
    }

    public void Dispose() => _host.Dispose();

    private DrawList Build(QualityLevel quality)
    {
        var list = new DrawList();
        list.Build(_host.Runtime.Rendering, _camera, DrawLimits.For(_camera, _noFog, quality));
        return list;
    }

    // A unit box (radius 0.87) spans 150 pixels at 7.2 m: low draws it in full nearer, simpler out to
    // four times that, simplest beyond; medium from 30 pixels (36 m), high never simplifies.
    [Theory]
    [InlineData("low", 5f, 0)]
    [InlineData("low", 15f, 1)]
    [InlineData("low", 40f, 2)]
    [InlineData("medium", 30f, 0)]
    [InlineData("medium", 100f, 1)]
    [InlineData("medium", 200f, 2)]
    [InlineData("high", 250f, 0)]
    public void A_mesh_is_drawn_in_the_form_its_size_on_screen_calls_for(string quality, float distance, int level)
    {
        Mesh[] forms = [MeshBuilder.Box(Vector3.One), MeshBuilder.Box(Vector3.One), MeshBuilder.Box(Vector3.One)];
        forms[0].Simpler = forms[1];
        forms[1].Simpler = forms[2];
        var o = new SceneObject("Box");
        o.Transform.Position = new Vector3(0, 0, distance);
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = forms[0];
            r.Material = new Material("m", Color.White);
        });

        Assert.Same(forms[level], Assert.Single(Build(QualityLevel.Parse(quality)!).Opaque).Mesh);
    }

    // A hand-sized part (radius 0.17) of a figure judged as a whole (radius 0.9): full near the eye, where
    // by its own size it would already be drawn simpler, and simpler only as the whole figure looks small.
    [Theory]
    [InlineData(null, 3f, 1)]
    [InlineData(0.9f, 3f, 0)]
    [InlineData(0.9f, 15f, 1)]
    [InlineData(0.9f, 32f, 2)]
    public void A_part_of_a_whole_is_judged_by_the_size_of_the_whole(float? wholeRadius, float distance, int level)
    {
        Mesh[] forms = [MeshBuilder.Box(Vector3.One * 0.2f), MeshBuilder.Box(Vector3.One * 0.2f), MeshBuilder.Box(Vector3.One * 0.2f)];
        forms[0].Simpler = forms[1];
        forms[1].Simpler = forms[2];
        forms[0].DetailRadius = wholeRadius;
        var o = new SceneObject("Hand");
        o.Transform.Position = new Vector3(0, 0, distance);
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = forms[0];
            r.Material = new Material("m", Color.White);
        });

        Assert.Same(forms[level], Assert.Single(Build(QualityLevel.Low).Opaque).Mesh);
    }

    [Fact]
    public void A_mesh_without_simpler_forms_stays_itself_at_every_level()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        Assert.All(Enumerable.Range(0, DrawLimits.DetailLevels), level => Assert.Same(mesh, mesh.AtDetail(level)));
    }

    [Fact]
    public void A_simpler_writer_leaves_out_small_pieces_and_lays_rods_square()
    {
        static Mesh Write(float smallest) => new MeshWriter { SmallestPiece = smallest }
            .Box(Color.White, Vector3.Zero, new Vector3(0.1f, 0.1f, 0.5f))
            .Box(Color.White, Vector3.Zero, new Vector3(0.01f, 0.02f, 0.03f))
            .Rod(Color.White, Vector3.Zero, 0.02f, 0.4f)
            .ToMesh("gun");

        int box = MeshBuilder.Box(Vector3.One).TriangleCount;
        Assert.Equal(2 * box + MeshBuilder.Cylinder(0.5f, 1f, 8).TriangleCount, Write(0f).TriangleCount);
        // The small box left out, the rod a box.
        var simpler = Write(0.05f);
        Assert.Equal(2 * box, simpler.TriangleCount);
        Assert.Equal(0.25f, simpler.Bounds.Extents.Z, 4);
    }
}

/*
 * Puts boxes at known positions, builds a DrawList for one camera and checks which boxes are kept
 * and in what order. The camera stays at the origin looking along +Z, so a box straight ahead has
 * its z as its distance. Place adds the boxes, which share one unit cube, and Build sorts them
 * into Opaque and Transparent. A list can be reused, since each Build replaces what the previous
 * one held.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class DrawListTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Mesh _cube = MeshBuilder.Box(Vector3.One);
    private readonly Camera _camera;

    public DrawListTests()
    {
        _camera = new SceneObject("Camera").AddComponent<Camera>();
        _camera.Far = 100f;
    }

    public void Dispose() => _host.Dispose();

    private MeshRenderer Place(Vector3 position, Material material, int layer = 0)
    {
        var o = new SceneObject("Box") { Layer = layer };
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = _cube;
        r.Material = material;
        return r;
    }

    [Fact]
    public void Keeps_what_the_camera_sees_drops_the_rest_and_can_keep_everything()
    {
        var m = new Material("m", Color.White);
        var ahead = Place(new Vector3(0, 0, 10), m);
        // This box is behind the camera, the next is past the far plane at 100 and the third is
        // about 80° off to the side: the three counted in Culled.
        Place(new Vector3(0, 0, -10), m);
        Place(new Vector3(0, 0, 150), m);
        Place(new Vector3(60, 0, 10), m);
        // In view but inactive, so it is neither drawn nor counted as culled, and turning culling
        // off gives four boxes and not five.
        var hidden = Place(new Vector3(0, 0, 12), m);
        hidden.SceneObject.SetActive(false);

        var list = new DrawList();
        list.Build(_host.Runtime.Rendering, _camera);
        Assert.Equal([ahead.Mesh], list.Opaque.Select(d => d.Mesh));
        Assert.Equal(3, list.Culled);

        list.Build(_host.Runtime.Rendering, _camera, cull: false);
        Assert.Equal(4, list.Opaque.Count);
        Assert.Equal(0, list.Culled);
    }

    [Fact]
    public void Within_a_material_opaque_draws_go_near_to_far()
    {
        var a = new Material("a", Color.White);
        var b = new Material("b", Color.Red);
        Place(new Vector3(0, 0, 40), a);
        Place(new Vector3(0, 0, 20), b);
        Place(new Vector3(0, 0, 10), a);
        Place(new Vector3(0, 0, 30), a);

        var list = new DrawList();
        list.Build(_host.Runtime.Rendering, _camera);
        // Distance orders only inside a material: a 40 comes before b 20 because the a group is
        // finished first.
        Assert.Equal(["a 10", "a 30", "a 40", "b 20"], list.Opaque.Select(d => $"{d.Material.Name} {MathF.Round(d.Distance)}"));
    }

    [Theory]
    [InlineData(50f, 0.5f, true)]    // near and large enough
    [InlineData(95f, 0.5f, true)]    // its near side is still before the end of the fog
    [InlineData(99f, 0.5f, false)]   // wholly past the end of the fog
    [InlineData(60f, 0.05f, false)]  // under the smallest size at that distance
    public void Limits_leave_out_what_the_fog_hides_or_what_would_be_a_few_pixels(float distance, float size, bool kept)
    {
        var lighting = new Lighting { FogStart = 10f, FogEnd = 98f };
        // Moves the far plane well past the fog, so that only the fog and the size limit decide.
        _camera.Far = 500f;
        Place(new Vector3(0, 0, distance), new Material("m", Color.White)).Transform.LocalScale = new Vector3(size);

        var list = new DrawList();
        // A cube of side 0.5 reaches at most 0.43 from its centre, so at 99 it begins no nearer
        // than 98.57, past the fog end at 98.
        list.Build(_host.Runtime.Rendering, _camera, DrawLimits.For(_camera, lighting, QualityLevel.High with { SmallestPixels = 4f }));
        Assert.Equal(kept ? 1 : 0, list.Opaque.Count);
        // Without culling the limits do not apply either, so the box is listed even in the cases
        // where it was just left out.
        list.Build(_host.Runtime.Rendering, _camera, DrawLimits.For(_camera, lighting, QualityLevel.High), cull: false);
        Assert.Single(list.Opaque);
    }

    [Fact]
    public void Lower_quality_stops_drawing_short_of_the_end_of_the_fog()
    {
        var lighting = new Lighting { FogStart = 10f, FogEnd = 98f };
        // At 90 the box is inside both the far plane at 100 and the fog end at 98, so only the
        // quality level can remove it.
        Place(new Vector3(0, 0, 90), new Material("m", Color.White));

        var list = new DrawList();
        list.Build(_host.Runtime.Rendering, _camera, DrawLimits.For(_camera, lighting, QualityLevel.High));
        Assert.Single(list.Opaque);
        list.Build(_host.Runtime.Rendering, _camera, DrawLimits.For(_camera, lighting, QualityLevel.Low));
        Assert.Empty(list.Opaque);
    }

    [Fact]
    public void Groups_opaque_draws_by_material_and_sorts_transparent_far_to_near()
    {
        var a = new Material("a", Color.White);
        var b = new Material("b", Color.Red);
        var glass = new Material("glass", Color.White.WithAlpha(0.5f), BlendMode.Transparent);
        Place(new Vector3(0, 0, 5), b);
        Place(new Vector3(1, 0, 6), a);
        Place(new Vector3(2, 0, 7), b);
        Place(new Vector3(0, 0, 8), glass);
        Place(new Vector3(0, 0, 30), glass);
        Place(new Vector3(0, 0, 15), glass);

        var list = new DrawList();
        list.Build(_host.Runtime.Rendering, _camera);
        var order = list.Opaque.Select(d => d.Material.Name).ToList();
        // A b box is placed first and is also the nearest, so neither placing order nor distance
        // decides which group leads.
        Assert.Equal(["a", "b", "b"], order);
        // Blending needs what lies behind to be drawn already, hence far to near.
        Assert.Equal([30f, 15f, 8f], list.Transparent.Select(d => MathF.Round(d.Distance)));
    }

    [Fact]
    public void The_culling_mask_leaves_out_other_layers()
    {
        var m = new Material("m", Color.White);
        Place(new Vector3(0, 0, 10), m, layer: 3);
        Place(new Vector3(0, 1, 10), m, layer: 0);
        // One bit per layer: 1 << 3 admits layer 3 only. Both boxes are in view, so the mask alone
        // drops the other.
        _camera.CullingMask = 1 << 3;

        var list = new DrawList();
        list.Build(_host.Runtime.Rendering, _camera);
        Assert.Single(list.Opaque);
    }
}

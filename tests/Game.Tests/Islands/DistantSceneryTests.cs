/*
 * Builds scenery in a headless host and compares each renderer's full mesh with its DistantMesh by
 * triangle count and bounds. The tree, box and building tests go through Built, which puts one
 * batch into the test's own runtime and hands back its only renderer. The last test instead reads
 * the finished island worlds shared by the collection, and so switches the current runtime first.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Islands;
using Game.Content.Shared;

namespace Game.Tests.Islands;

/// <summary>The shapes the islands' scenery takes far away: few faces, but still the size and outline of the thing.</summary>
[Collection(IslandCollection.Name)]
public sealed class DistantSceneryTests(IslandWorlds worlds) : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Away from the origin and above zero, so heights have to be taken relative to Foot.Y.
    /// </summary>
    private static readonly Vector3 Foot = new(10f, 2f, 10f);

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Islands => IslandPlanTests.Islands;
    public static TheoryData<string> Trees => new() { nameof(IslandNature.Pine), nameof(IslandNature.RoundTree), nameof(IslandNature.Palm) };

    /// <summary>
    /// The component search works on the current runtime, hence MakeCurrent first. Single fails on
    /// a second renderer, so a caller that builds repeatedly must remove the previous piece before
    /// calling again.
    /// </summary>
    private MeshRenderer Built(Action<SceneryBatch> build)
    {
        _host.Runtime.MakeCurrent();
        var batch = new SceneryBatch(new SceneryKit(), "test");
        build(batch);
        batch.Finish();
        return Assert.Single(SceneObject.FindComponents<MeshRenderer>());
    }

    [Theory]
    [MemberData(nameof(Trees))]
    public void A_tree_far_away_is_a_few_faces_as_tall_and_as_wide_as_the_tree(string kind)
    {
        var colors = GreenIsland.Layout().Colors;
        var tree = Built(batch =>
        {
            if (kind == nameof(IslandNature.Pine)) IslandNature.Pine(batch, Foot, 1.2f, 0.7f, colors);
            else if (kind == nameof(IslandNature.RoundTree)) IslandNature.RoundTree(batch, Foot, 1.2f, 0.7f, colors);
            else IslandNature.Palm(batch, Foot, 1.2f, 0.7f, colors);
        });

        var near = tree.Mesh!.Bounds;
        var far = tree.DistantMesh!.Bounds;
        Assert.InRange(tree.DistantMesh.TriangleCount, 8, 16);
        float height = near.Max.Y - Foot.Y;
        // With the foot at 2 and the near top at 8, the height is 6 and the far top must lie 5.1
        // to 6.6 above the foot.
        Assert.InRange(far.Max.Y - Foot.Y, 0.85f * height, 1.1f * height);
        Assert.InRange(far.Min.Y, Foot.Y - 0.5f, Foot.Y + 0.5f);
        Assert.InRange(far.Size.X, 0.7f * near.Size.X, 1.3f * near.Size.X);
        Assert.InRange(far.Size.Z, 0.7f * near.Size.Z, 1.3f * near.Size.Z);
    }

    /// <summary>
    /// One long side does not save a part: the dropped boxes have two sides of 0.2 or less, while
    /// the kept ones have two sides over 1, even when the third is only 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 4f, false)]
    [InlineData(0.15f, 1.2f, 0.15f, false)]
    [InlineData(1.5f, 0.1f, 0.2f, false)]
    [InlineData(1.1f, 0.45f, 5.6f, true)]
    [InlineData(0.2f, 3f, 5f, true)]
    public void Thin_parts_are_left_out_of_the_distant_form_and_the_rest_kept(float x, float y, float z, bool kept)
    {
        // The turn of 0.4 rad separates a box's own size from its extent along the world axes: the
        // 0.1 x 0.1 x 4 box spans about 1.65 in X, yet must still count as thin.
        var part = Built(batch => batch.Box(Color.White, Foot, new Vector3(x, y, z), Quaternion.CreateFromYawPitchRoll(0.4f, 0f, 0f)));

        // A dropped part leaves a distant mesh with no triangles rather than a null one; a kept
        // box keeps its full count.
        Assert.Equal(kept ? part.Mesh!.TriangleCount : 0, part.DistantMesh!.TriangleCount);
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void Every_building_far_away_is_a_block_under_its_roof_filling_the_same_space(string island)
    {
        var buildings = worlds[island].Site.Buildings;
        Assert.NotEmpty(buildings);
        foreach (var building in buildings)
        {
            var house = Built(batch => IslandBuilding.Build(batch, building));
            var near = house.Mesh!.Bounds;
            var far = house.DistantMesh!.Bounds;
            Assert.InRange(house.DistantMesh.TriangleCount, 12, 36);
            // A distant form of 36 triangles, the most allowed, needs a near one of more than 288.
            Assert.True(house.DistantMesh.TriangleCount * 8 < house.Mesh.TriangleCount);
            Assert.True(Vector3.Distance(near.Max, far.Max) < 1.2f && Vector3.Distance(near.Min, far.Min) < 1.2f,
                $"the building at {building.Origin} spans {near.Min}..{near.Max} near but {far.Min}..{far.Max} far");
            // Without the removal and the frame after it, the next Built would find two renderers
            // and fail.
            SceneObject.Destroy(house.SceneObject);
            _host.Frame();
        }
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void An_islands_scenery_far_away_has_under_a_quarter_of_its_faces(string island)
    {
        var world = worlds[island];
        world.Runtime.MakeCurrent();
        var pieces = SceneObject.FindComponents<MeshRenderer>().Where(r => r.IsStatic && r.DistantMesh is not null).ToList();

        Assert.True(pieces.Count > 20);
        // Compares totals, so a single piece may exceed a quarter if the others make up for it.
        Assert.True(pieces.Sum(r => r.DistantMesh!.TriangleCount) * 4 < pieces.Sum(r => r.Mesh!.TriangleCount));
    }
}

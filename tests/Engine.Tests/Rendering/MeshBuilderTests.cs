/*
 * Checks the geometry of generated meshes: closed shapes, open ground surfaces, and terrain
 * heights and colours. Each shape comes as a factory in a theory table, is built inside the test,
 * and is unpacked by Triangles into corner positions. The winding rule throughout is that Cross(b
 * - a, c - a) points to the visible side, and AssertNormalsAgreeWithFaces holds the stored normals
 * to the same side.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Terrain;

namespace Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// The vector is the expected half size of the bounds: a box of 2, 3, 4 gives 1, 1.5, 2. A
    /// capsule's height includes its caps, so 3 gives 1.5. The written box is 4, 3, 2, but its
    /// quarter turn about Y swaps X and Z, giving 1, 1.5, 2 again.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, Vector3> ClosedShapes => new()
    {
        { "box", () => MeshBuilder.Box(new Vector3(2, 3, 4)), new Vector3(1, 1.5f, 2) },
        { "sphere smooth", () => MeshBuilder.Sphere(1f), new Vector3(1, 1, 1) },
        { "sphere flat", () => MeshBuilder.Sphere(1f, 8, 6, shading: Shading.Flat), new Vector3(1, 1, 1) },
        { "capsule", () => MeshBuilder.Capsule(0.5f, 3f), new Vector3(0.5f, 1.5f, 0.5f) },
        { "capsule flat", () => MeshBuilder.Capsule(0.4f, 1.8f, 8, 3, shading: Shading.Flat), new Vector3(0.4f, 0.9f, 0.4f) },
        { "cylinder flat", () => MeshBuilder.Cylinder(1f, 2f), new Vector3(1, 1, 1) },
        { "cylinder smooth", () => MeshBuilder.Cylinder(1f, 2f, 16, shading: Shading.Smooth), new Vector3(1, 1, 1) },
        { "cone", () => MeshBuilder.Cone(1f, 2f), new Vector3(1, 1, 1) },
        { "cone smooth", () => MeshBuilder.Cone(0.5f, 1f, 8, shading: Shading.Smooth), new Vector3(0.5f, 0.5f, 0.5f) },
        { "written box, turned", () => new MeshWriter().Box(Color.White, Vector3.Zero, new(4, 3, 2), new(0, 90, 0)).ToMesh("b"), new Vector3(1, 1.5f, 2) },
        { "written rod", () => new MeshWriter().Rod(Color.White, Vector3.Zero, 0.5f, 2f).ToMesh("r"), new Vector3(0.5f, 0.5f, 1) },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_are_watertight_consistently_wound_and_face_outward(string shape, Func<Mesh> build, Vector3 extents)
    {
        var mesh = build();

        // Counts directed edges. In a closed, consistently wound mesh, neighbours run along their
        // shared edge in opposite directions: triangles (a, b, c) and (b, a, d) give a->b once and
        // b->a once. A count of 2 means a flipped or doubled triangle, and a missing reverse means
        // a hole.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        foreach (var (a, b, c) in Triangles(mesh))
        {
            var face = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area. A sliver near zero has no
            // usable direction, so it is ruled out before the facing test.
            Assert.True(face.Length() > 1e-6f, $"{shape}: degenerate triangle");
            var centroid = (a + b + c) / 3f;
            // Works because these shapes are convex and centred on the origin, so the direction
            // from the origin to a face's centre points outward. A hollow or off-centre shape
            // would need another test.
            Assert.True(Vector3.Dot(face, centroid) > 0, $"{shape}: a triangle faces inward at {centroid}");
            foreach (var edge in new[] { (a, b), (b, c), (c, a) })
            {
                // Keyed by position, not index: flat shading and seams repeat a corner with
                // different normals, and those copies must still count as one.
                var key = (Snap(edge.Item1), Snap(edge.Item2));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        foreach (var ((from, to), count) in edges)
        {
            Assert.True(count == 1, $"{shape}: edge {from}->{to} used {count} times in one direction");
            Assert.True(edges.ContainsKey((to, from)), $"{shape}: edge {from}->{to} has no neighbour (hole)");
        }
        AssertNormalsAgreeWithFaces(shape, mesh);
        AssertClose(Vector3.Zero, mesh.Bounds.Center);
        AssertClose(extents, mesh.Bounds.Extents);
    }

    /// <summary>
    /// These have a border, where edges have no neighbour, so the watertight test can't apply to
    /// them.
    /// </summary>
    public static TheoryData<string, Func<Mesh>> OpenSurfaces => new()
    {
        { "plane", () => MeshBuilder.Plane(10, 6, 5, 3) },
        { "terrain", () => MeshBuilder.Terrain(SandToGrassHills()) },
    };

    [Theory]
    [MemberData(nameof(OpenSurfaces))]
    public void Ground_surfaces_face_up(string shape, Func<Mesh> build)
    {
        var mesh = build();
        // Without this, a mesh with no triangles would pass the loop below.
        Assert.NotEmpty(Triangles(mesh));
        foreach (var (a, b, c) in Triangles(mesh))
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0, $"{shape}: a triangle faces down");
        AssertNormalsAgreeWithFaces(shape, mesh);
    }

    [Fact]
    public void Terrain_follows_the_heights_and_blends_layer_colours()
    {
        var data = SandToGrassHills();
        var mesh = MeshBuilder.Terrain(data);

        Assert.Equal(data.Size.X, mesh.Bounds.Size.X, 3);
        Assert.Equal(data.Size.Z, mesh.Bounds.Size.Z, 3);
        // Vertex X and Z go straight in as terrain coordinates, so the mesh must start at the
        // terrain's corner and not be centred.
        for (int i = 0; i < mesh.VertexCount; i++)
            Assert.Equal(data.InterpolatedHeight(mesh.Vertices[i].X, mesh.Vertices[i].Z), mesh.Vertices[i].Y, 3);
        // The alpha map is all sand on the low-x side and all grass on the high-x side.
        var sandy = Enumerable.Range(0, mesh.VertexCount).Where(i => mesh.Vertices[i].X < 4f).Select(i => mesh.Colors[i]).ToList();
        var grassy = Enumerable.Range(0, mesh.VertexCount).Where(i => mesh.Vertices[i].X > data.Size.X - 4f).Select(i => mesh.Colors[i]).ToList();
        // Sand's red is E8, about 0.91; grass has red 6F, about 0.44, and green A6, about 0.65.
        // The limits leave room for slight blending but not for the other layer.
        Assert.All(sandy, c => Assert.True(c.R > 0.8f, $"the sand side should be sandy, is {c.ToHex()}"));
        Assert.All(grassy, c => Assert.True(c.R < 0.5f && c.G > c.R, $"the grass side should be green, is {c.ToHex()}"));
    }

    [Fact]
    public void Mesh_rejects_indices_out_of_range_and_bumps_its_version_on_change()
    {
        var box = MeshBuilder.Box(Vector3.One);
        int version = box.Version;
        // The same number of colours as vertices, so only the version is expected to change.
        box.SetColors(Enumerable.Repeat(Color.Red, box.VertexCount).ToArray());
        Assert.True(box.Version > version);
        // Valid indices end at VertexCount - 1, so this is the smallest one out of range.
        Assert.Throws<ArgumentException>(() => box.SetData(box.Vertices, box.Normals, box.Colors, box.Uvs, [0, 1, box.VertexCount]));
    }

    private static TerrainData SandToGrassHills()
    {
        var data = new TerrainData(9, new Vector3(32, 6, 24),
            [new TerrainLayer("sand", Color.FromHex("#E8D3A2")), new TerrainLayer("grass", Color.FromHex("#6FA64B"))], 4);
        // Stays between 0 and 6, the terrain's full height: 3 plus at most 2 plus at most 1.
        data.SetHeights((x, z) => 3 + MathF.Sin(x * 0.4f) * 2 + MathF.Cos(z * 0.3f));
        // The weights change between columns 1 and 2 of 4, the middle of the 32-wide terrain, far
        // from the strips of 4 at the edges that the colour test samples.
        for (int z = 0; z < 4; z++)
            for (int x = 0; x < 4; x++)
                data.SetLayerWeights(x, z, x < 2 ? [1f, 0f] : [0f, 1f]);
        return data;
    }

    /// <summary>
    /// Asks for unit length and less than 90 degrees from the face, not equality, so smooth normals
    /// averaged over several faces pass as well.
    /// </summary>
    private static void AssertNormalsAgreeWithFaces(string shape, Mesh mesh)
    {
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int ia = mesh.Indices[t], ib = mesh.Indices[t + 1], ic = mesh.Indices[t + 2];
            var face = Vector3.Cross(mesh.Vertices[ib] - mesh.Vertices[ia], mesh.Vertices[ic] - mesh.Vertices[ia]);
            foreach (var i in new[] { ia, ib, ic })
            {
                Assert.Equal(1f, mesh.Normals[i].Length(), 3);
                Assert.True(Vector3.Dot(mesh.Normals[i], face) > 0, $"{shape}: vertex normal {mesh.Normals[i]} points away from its face");
            }
        }
    }

    private static List<(Vector3, Vector3, Vector3)> Triangles(Mesh mesh)
    {
        var list = new List<(Vector3, Vector3, Vector3)>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
            list.Add((mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]));
        return list;
    }

    /// <summary>
    /// Rounds away small errors from sines and cosines, which would otherwise make one shared
    /// corner look like two.
    /// </summary>
    private static Vector3 Snap(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}

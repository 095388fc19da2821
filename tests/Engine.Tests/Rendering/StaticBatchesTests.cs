/*
 * Tests how static renderers are merged into batches per ground cell, and which form of a batch is
 * drawn at which distance. Place puts parts into the headless world; then either Build makes a
 * draw list, which also brings the batches up to date, or a test calls Statics.Refresh itself and
 * reads Statics.Batches. Near batches hold full geometry, Far ones a coarser form of a cell, and
 * Block ones a coarser form of a whole block of cells. Hills and Covers supply uneven ground and a
 * vertical hit test for the search for holes.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class StaticBatchesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Mesh _cube = MeshBuilder.Box(Vector3.One);
    private readonly Material _stone = new("stone", Color.White);
    private readonly Camera _camera;

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the camera object
    /// is created. The camera looks at the origin from above and behind, with a far plane well past
    /// the small parts placed there.
    /// </summary>
    public StaticBatchesTests()
    {
        _camera = new SceneObject("Camera").AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(0, 50, -60);
        _camera.Transform.LookAt(Vector3.Zero);
        _camera.Far = 1000f;
    }

    public void Dispose() => _host.Dispose();

    private RenderWorld World => _host.Runtime.Rendering;

    /// <summary>
    /// Leaves the scale alone when none is given and uses the shared unit cube when no mesh is
    /// given. The renderer is returned so that a test can set its distant mesh or change its state
    /// afterwards.
    /// </summary>
    private MeshRenderer Place(Vector3 position, Material material, bool isStatic = true, Mesh? mesh = null, Vector3? scale = null)
    {
        var o = new SceneObject("Part");
        o.Transform.Position = position;
        if (scale is { } s) o.Transform.LocalScale = s;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? _cube;
        r.Material = material;
        r.IsStatic = isStatic;
        return r;
    }

    /// <summary>
    /// Uses a new list each time, so nothing drawn earlier carries over; only the world keeps its
    /// batches between calls.
    /// </summary>
    private DrawList Build()
    {
        var list = new DrawList();
        list.Build(World, _camera);
        return list;
    }

    [Fact]
    public void Static_opaque_parts_of_a_material_in_a_cell_draw_as_one_mesh_in_world_space_and_the_rest_alone()
    {
        Place(new Vector3(1, 0, 1), _stone);
        Place(new Vector3(5, 0, 3), _stone);
        Place(new Vector3(-3, 0, 2), _stone, isStatic: false);
        Place(new Vector3(2, 0, -2), new Material("glass", Color.White.WithAlpha(0.5f), BlendMode.Transparent));

        var list = Build();

        var merged = Assert.Single(list.Opaque, d => d.Mesh.Name.StartsWith("static"));
        Assert.Equal(2 * _cube.TriangleCount, merged.Mesh.TriangleCount);
        Assert.Equal(Matrix4x4.Identity, merged.World);
        // The unit cube reaches 0.5 to each side, so cubes at (1, 0, 1) and (5, 0, 3) span 0.5 to
        // 5.5 in x and 0.5 to 3.5 in z. The vertices are therefore already in world space, which
        // is why the draw's matrix is the identity.
        Assert.Equal(new Vector3(0.5f, -0.5f, 0.5f), merged.Mesh.Bounds.Min);
        Assert.Equal(new Vector3(5.5f, 0.5f, 3.5f), merged.Mesh.Bounds.Max);
        // One draw is the merged pair and the other is the cube that is not static; the glass part
        // goes to the transparent list although it is static.
        Assert.Equal(2, list.Opaque.Count);
        Assert.Single(list.Transparent);
    }

    [Fact]
    public void Parts_in_other_cells_or_with_other_flags_or_a_picture_get_batches_of_their_own()
    {
        Place(new Vector3(1, 0, 1), _stone);
        // A shift by exactly one cell size puts the part at the same place within the neighbouring
        // cell.
        Place(new Vector3(1 + StaticBatches.CellSize, 0, 1), _stone);
        Place(new Vector3(2, 0, 1), new Material("leaf", Color.Green) { DoubleSided = true });
        Place(new Vector3(3, 0, 1), new Material("sign", Color.White) { Texture = new Picture("sign", 1, 1, new byte[4]) });

        Assert.Equal(4, Build().Opaque.Count);
        Assert.Equal(4, World.Statics.Batches.Count);
    }

    [Fact]
    public void Plain_colours_share_one_batch_with_the_colour_in_the_vertices_and_follow_a_change_of_colour()
    {
        var wood = new Material("wood", Color.Red);
        Place(new Vector3(1, 0, 1), _stone);
        Place(new Vector3(3, 0, 1), wood);

        var merged = Assert.Single(Build().Opaque);
        // The shared material is white so that it leaves the colours stored in the vertices
        // unchanged when multiplied with them.
        Assert.Equal(Color.White, merged.Material.Color);
        Assert.Equal(_cube.VertexCount, merged.Mesh.Colors.Count(c => c == Color.Red));
        Assert.Equal(_cube.VertexCount, merged.Mesh.Colors.Count(c => c == Color.White));

        // The part itself is not touched, only its material, so the next build has to notice the
        // new colour by itself.
        wood.Color = Color.Blue;
        merged = Assert.Single(Build().Opaque);
        Assert.Equal(_cube.VertexCount, merged.Mesh.Colors.Count(c => c == Color.Blue));
    }

    [Fact]
    public void Ground_larger_than_a_cell_is_cut_along_the_cells_with_every_triangle_kept()
    {
        // Four cells a side with 32 divisions gives 8 quads per cell and 16 cells. The grid lines
        // fall on the cell borders, so no triangle has to be split and the total count can stay
        // equal.
        var ground = MeshBuilder.Plane(4 * StaticBatches.CellSize, 4 * StaticBatches.CellSize, 32, 32);
        Place(Vector3.Zero, _stone, mesh: ground);

        World.Statics.Refresh(World.Renderers, QualityLevel.High.CoarseCell);

        var full = World.Statics.Batches.Where(b => b.Detail == BatchDetail.Near).ToList();
        Assert.Equal(16, full.Count);
        Assert.Equal(ground.TriangleCount, full.Sum(b => b.Mesh.TriangleCount));
        // No piece may reach further than half a cell from its middle; the small margin allows for
        // rounding.
        Assert.All(full, b => Assert.True(b.Bounds.Extents.X <= StaticBatches.CellSize * 0.5f + 1e-3f));
    }

    [Fact]
    public void Far_pieces_of_the_ground_are_coarse_with_their_borders_kept_exact()
    {
        var ground = MeshBuilder.Plane(4 * StaticBatches.CellSize, 4 * StaticBatches.CellSize, 64, 64);
        Place(Vector3.Zero, _stone, mesh: ground);
        World.Statics.Refresh(World.Renderers, QualityLevel.High.CoarseCell);

        var near = World.Statics.Batches.Where(b => b.Detail == BatchDetail.Near).ToDictionary(b => b.CellCentre);
        var far = World.Statics.Batches.Where(b => b.Detail == BatchDetail.Far).ToDictionary(b => b.CellCentre);
        Assert.Equal(16, near.Count);
        Assert.True(near.Keys.ToHashSet().SetEquals(far.Keys));
        // All far pieces together must have less than a quarter of the ground's triangles.
        Assert.True(far.Values.Sum(b => b.Mesh.TriangleCount) * 4 < ground.TriangleCount);
        foreach (var (cell, piece) in near)
            foreach (var (other, neighbour) in near)
            {
                if (cell == other) continue;
                // Vertices found in two near pieces lie on their common border. Each must appear
                // unchanged in the far form too, or a coarse piece would show gaps beside a full
                // neighbour.
                var shared = piece.Mesh.Vertices.Intersect(neighbour.Mesh.Vertices);
                Assert.Empty(shared.Except(far[cell].Mesh.Vertices));
            }
    }

    [Fact]
    public void Asking_for_coarser_boxes_rebuilds_the_far_form_with_fewer_triangles_and_the_near_one_unchanged()
    {
        var ground = MeshBuilder.Plane(4 * StaticBatches.CellSize, 4 * StaticBatches.CellSize, 64, 64);
        Place(Vector3.Zero, _stone, mesh: ground);
        // Counts afresh on each call, so it sees the batches of the latest refresh.
        int Triangles(BatchDetail detail) => World.Statics.Batches.Where(b => b.Detail == detail).Sum(b => b.Mesh.TriangleCount);

        World.Statics.Refresh(World.Renderers, 8f);
        int generation = World.Statics.Generation;
        int fine = Triangles(BatchDetail.Far);
        // The same box size with nothing changed must not rebuild, so the generation stays as it
        // was.
        World.Statics.Refresh(World.Renderers, 8f);
        Assert.Equal(generation, World.Statics.Generation);
        World.Statics.Refresh(World.Renderers, 16f);

        Assert.Equal(generation + 1, World.Statics.Generation);
        // The lower bound of 1 keeps an empty far form from passing as a coarser one.
        Assert.InRange(Triangles(BatchDetail.Far), 1, fine * 2 / 3);
        Assert.Equal(ground.TriangleCount, Triangles(BatchDetail.Near));
    }

    [Fact]
    public void Each_piece_of_the_ground_is_drawn_once_full_near_the_eye_and_coarse_beyond()
    {
        Place(Vector3.Zero, _stone, mesh: MeshBuilder.Plane(4 * StaticBatches.CellSize, 4 * StaticBatches.CellSize, 32, 32));
        _camera.Transform.Position = new Vector3(0, 300, 0);
        // The target lies slightly off the point straight below, so the view direction is not
        // exactly vertical.
        _camera.Transform.LookAt(new Vector3(0, 0, 1));
        var list = new DrawList();
        // The limits are given by hand: no farthest distance, and the coarse form beyond 60.
        list.Build(World, _camera, new DrawLimits(float.PositiveInfinity, 0f, CoarseBeyond: 60f));

        var drawn = World.Statics.Batches.Where(b => list.Opaque.Any(d => d.Mesh == b.Mesh)).ToList();
        Assert.Equal(16, drawn.Select(b => b.CellCentre).Distinct().Count());
        Assert.Equal(16, drawn.Count);
        // The eye is above the origin, so the length of a cell's centre is its distance over the
        // ground. The height of 300 must not count, or every piece would be coarse.
        Assert.All(drawn, b => Assert.Equal(b.CellCentre.Length() > 60f ? BatchDetail.Far : BatchDetail.Near, b.Detail));
        Assert.Contains(drawn, b => b.Detail == BatchDetail.Near);
    }

    [Fact]
    public void A_part_with_a_distant_shape_is_kept_whole_and_shows_that_shape_only_far_an_empty_one_nothing()
    {
        // Two cells wide, this plane would be cut along the cells if it had no distant mesh.
        var wide = MeshBuilder.Plane(2 * StaticBatches.CellSize, 8f, 16, 2);
        Place(new Vector3(1, 0, 1), _stone, mesh: wide).DistantMesh = _cube;
        // A mesh without triangles means that the part is not shown at all in the distance, unlike
        // a part with no distant mesh set.
        Place(new Vector3(5, 0, 3), _stone).DistantMesh = new MeshWriter().ToMesh("nothing");

        World.Statics.Refresh(World.Renderers, QualityLevel.Low.CoarseCell);

        int Triangles(BatchDetail detail) => World.Statics.Batches.Where(b => b.Detail == detail).Sum(b => b.Mesh.TriangleCount);
        // A single near batch proves that the wide part was not cut; it holds the plane's
        // triangles plus those of the small cube.
        Assert.Equal(wide.TriangleCount + _cube.TriangleCount, Assert.Single(World.Statics.Batches, b => b.Detail == BatchDetail.Near).Mesh.TriangleCount);
        // The cube standing in for the wide plane is all that remains far away, in the cell form
        // and in the block form alike.
        Assert.Equal(_cube.TriangleCount, Triangles(BatchDetail.Far));
        Assert.Equal(_cube.TriangleCount, Triangles(BatchDetail.Block));
        Assert.Equal(0, Triangles(BatchDetail.Only));
    }

    /// <summary>
    /// Each row is the eye's x and z and the distance beyond which cells turn coarse. The negative
    /// eye stands well off the ground, and the infinite distance keeps every cell full.
    /// </summary>
    public static TheoryData<float, float, float> Eyes => new()
    {
        { 144f, 144f, 60f },
        { 10f, 10f, 100f },
        { 400f, 144f, 60f },
        { -600f, -600f, 60f },
        { 144f, 144f, float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(Eyes))]
    public void Every_cell_of_the_ground_is_drawn_once_full_near_coarse_beyond_and_with_its_block_once_the_whole_block_is_far(
        float x, float z, float coarseBeyond)
    {
        const float side = 2 * StaticBatches.BlockCells * StaticBatches.CellSize;
        // Moved by half its side, the ground starts at the origin and spans two whole blocks each
        // way, so cells can be counted from zero.
        Place(new Vector3(side / 2f, 0, side / 2f), _stone, mesh: MeshBuilder.Plane(side, side, 36, 36));
        World.Statics.Refresh(World.Renderers, QualityLevel.Low.CoarseCell);
        var limits = new DrawLimits(float.PositiveInfinity, 0f, coarseBeyond);
        var eye = new Vector2(x, z);

        var drawn = World.Statics.Batches.Where(b => limits.Draws(b, eye)).ToList();

        int cells = 2 * StaticBatches.BlockCells;
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                var centre = new Vector2((i + 0.5f) * StaticBatches.CellSize, (j + 0.5f) * StaticBatches.CellSize);
                // A cell can be covered by a batch of its own or by the batch of the block it lies
                // in.
                var covering = drawn.Where(b => b.CellCentre == centre || b.Detail == BatchDetail.Block && b.CellCentre == StaticBatches.BlockCentreOf(centre)).ToList();
                // No match would be a hole in the ground, and two would draw the same ground
                // twice.
                var form = Assert.Single(covering);
                // Exactly at the limit still counts as near, matching the strict comparison for
                // coarse pieces.
                bool near = Vector2.Distance(eye, centre) <= coarseBeyond;
                Assert.Equal(near, form.Detail == BatchDetail.Near);
                if (form.Detail == BatchDetail.Block)
                    Assert.All(drawn.Where(b => b.Detail == BatchDetail.Near), n => Assert.NotEqual(form.CellCentre, StaticBatches.BlockCentreOf(n.CellCentre)));
            }
        // From the eye far off the ground, both blocks each way are wholly beyond the limit, so
        // nothing may be left in cell form.
        if (x < -500f) Assert.All(drawn, b => Assert.Equal(BatchDetail.Block, b.Detail));
    }

    [Fact]
    public void A_blocks_far_form_is_coarser_than_its_cells_keeps_its_border_and_the_seam_of_two_tiles_exact_and_has_no_holes()
    {
        const float block = StaticBatches.BlockCells * StaticBatches.CellSize;
        // Two tiles of rolling ground meeting at x = 100, inside a cell rather than on a cell border, reaching
        // a block past the one looked at on every side, so that block meets neighbours all round.
        Place(Vector3.Zero, _stone, mesh: Hills(-block, 100f, -block, 2 * block));
        Place(Vector3.Zero, _stone, mesh: Hills(100f, 2 * block, -block, 2 * block));
        World.Statics.Refresh(World.Renderers, QualityLevel.Low.CoarseCell);
        var batches = World.Statics.Batches;
        // The block looked at runs from 0 to block in x and z, so its centre is at half of that on
        // both axes.
        var whole = batches.Where(b => b.Detail == BatchDetail.Block && b.CellCentre == new Vector2(block / 2f)).ToList();
        var cellsFar = batches.Where(b => b.Detail == BatchDetail.Far && StaticBatches.BlockCentreOf(b.CellCentre) == new Vector2(block / 2f)).ToList();
        // The full form supplies the exact positions against which the coarse vertices are
        // compared.
        var near = batches.Where(b => b.Detail == BatchDetail.Near).SelectMany(b => b.Mesh.Vertices).ToList();

        Assert.True(whole.Sum(b => b.Mesh.TriangleCount) < cellsFar.Sum(b => b.Mesh.TriangleCount));
        // The set compares vertices for exact equality, so one moved by even a rounding error
        // counts as lost.
        var kept = whole.SelectMany(b => b.Mesh.Vertices).ToHashSet();
        bool inBlock(Vector3 v) => v.X >= -1e-3f && v.X <= block + 1e-3f && v.Z >= -1e-3f && v.Z <= block + 1e-3f;
        var seam = near.Where(v => MathF.Abs(v.X - 100f) < 1e-3f && inBlock(v)).ToHashSet();
        var edge = near.Where(v => (MathF.Abs(v.X - block) < 1e-3f || MathF.Abs(v.Z) < 1e-3f) && inBlock(v)).ToHashSet();
        // Without these two checks an empty selection would let the comparisons below pass without
        // testing anything.
        Assert.NotEmpty(seam);
        Assert.NotEmpty(edge);
        Assert.Empty(seam.Except(kept));
        Assert.Empty(edge.Except(kept));
        // Straight down through the block anywhere, the coarse ground is met.
        for (float x = 0.7f; x < block; x += 3.1f)
            for (float z = 0.9f; z < block; z += 3.3f)
                Assert.True(whole.Any(b => Covers(b.Mesh, x, z)), $"hole at {x}, {z}");
    }

    /// <summary>Faceted rolling ground over x in [x0, x1], z in [z0, z1], in 4 × 6 m quads, as the islands' ground is made.</summary>
    private static Mesh Hills(float x0, float x1, float z0, float z1)
    {
        const float height = 4f;
        var writer = new MeshWriter();
        // The height depends on x and z alone, so two tiles that share a border get the same
        // heights along it.
        static Vector3 At(float x, float z, float height) => new(x, height * (MathF.Sin(x * 0.11f) + MathF.Cos(z * 0.07f + x * 0.03f)), z);
        for (float x = x0; x < x1 - 1e-3f; x += 4f)
            for (float z = z0; z < z1 - 1e-3f; z += 6f)
            {
                var (a, b) = (At(x, z, height), At(x + 4f, z, height));
                var (c, d) = (At(x, z + 6f, height), At(x + 4f, z + 6f, height));
                // Each quad is split along the diagonal from a to d. Both triangles are ordered so
                // that their cross product points up: for a, c, d the edges run along z first and
                // then towards x.
                foreach (var (p, q, r) in new[] { (a, c, d), (a, d, b) })
                {
                    // Every triangle writes three vertices of its own, since neighbours with
                    // different face normals cannot share them.
                    int first = writer.Count;
                    var normal = Vector3.Normalize(Vector3.Cross(q - p, r - p));
                    writer.Vertex(p, normal, Color.White, Vector2.Zero);
                    writer.Vertex(q, normal, Color.White, Vector2.Zero);
                    writer.Vertex(r, normal, Color.White, Vector2.Zero);
                    writer.Triangle(first, first + 1, first + 2, normal);
                }
            }
        return writer.ToMesh("hills");
    }

    /// <summary>Whether a vertical line through (x, z) meets a triangle of the mesh.</summary>
    private static bool Covers(Mesh mesh, float x, float z)
    {
        var v = mesh.Vertices;
        var i = mesh.Indices;
        for (int t = 0; t < i.Length; t += 3)
        {
            var (a, b, c) = (new Vector2(v[i[t]].X, v[i[t]].Z), new Vector2(v[i[t + 1]].X, v[i[t + 1]].Z), new Vector2(v[i[t + 2]].X, v[i[t + 2]].Z));
            var p = new Vector2(x, z);
            // The point is inside when it lies on the same side of all three edges. Both signs are
            // accepted so that winding does not matter, and zero counts as inside, so a point on
            // an edge shared by two triangles is not taken for a hole.
            float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
            if ((d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0)) return true;
        }
        return false;
    }

    /// <summary>
    /// The z part of the cross product: positive when b is turned anticlockwise from a, as (1, 0)
    /// and (0, 1) give 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    [Fact]
    public void Batches_are_rebuilt_when_a_static_part_goes_or_a_renderer_stops_being_static()
    {
        var a = Place(new Vector3(1, 0, 1), _stone);
        var b = Place(new Vector3(3, 0, 1), _stone);
        // Makes the first batches, so the generation read next is the starting point for the two
        // changes.
        Build();
        int generation = World.Statics.Generation;

        a.SceneObject.SetActive(false);
        Assert.Equal(_cube.TriangleCount, Assert.Single(Build().Opaque).Mesh.TriangleCount);

        b.IsStatic = false;
        var alone = Assert.Single(Build().Opaque);
        // With no static part left, the remaining cube is drawn with its own mesh again and not as
        // a batch of one.
        Assert.Same(_cube, alone.Mesh);
        // One rebuild for the part switched off and one for the part no longer static.
        Assert.Equal(generation + 2, World.Statics.Generation);
        Assert.Empty(World.Statics.Batches);
    }

    [Fact]
    public void A_mirrored_part_still_faces_outwards_once_merged()
    {
        // A negative scale on one axis reverses the winding of each triangle, so the merge has to
        // turn it back.
        Place(new Vector3(1, 0, 1), _stone, scale: new Vector3(-1, 1, 1));
        World.Statics.Refresh(World.Renderers, QualityLevel.High.CoarseCell);

        var mesh = Assert.Single(World.Statics.Batches).Mesh;
        var centre = mesh.Bounds.Center;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var p0 = mesh.Vertices[mesh.Indices[t]];
            var p1 = mesh.Vertices[mesh.Indices[t + 1]];
            var p2 = mesh.Vertices[mesh.Indices[t + 2]];
            var face = Vector3.Cross(p1 - p0, p2 - p0);
            // The cube is centred on the origin, so a corner's position also serves as its outward
            // direction. The merged mesh lies elsewhere and needs its centre subtracted first.
            var original = Vector3.Cross(_cube.Vertices[_cube.Indices[t + 1]] - _cube.Vertices[_cube.Indices[t]],
                _cube.Vertices[_cube.Indices[t + 2]] - _cube.Vertices[_cube.Indices[t]]);
            // Same sense as the unmirrored cube: both point away from the centre, or both toward it.
            Assert.Equal(MathF.Sign(Vector3.Dot(original, _cube.Vertices[_cube.Indices[t]])), MathF.Sign(Vector3.Dot(face, p0 - centre)));
            // The stored normals are checked apart from the winding, since one can be right while
            // the other is reversed.
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[t]], p0 - centre) > 0f);
        }
    }

    [Fact]
    public void Marking_an_object_static_marks_the_renderers_beneath_it()
    {
        var root = new SceneObject("House");
        var wall = new SceneObject("Wall", root.Transform).AddComponent<MeshRenderer>();
        // The roof hangs beneath the wall, not directly beneath the root, so marking has to go
        // down more than one level.
        var roof = new SceneObject("Roof", wall.Transform).AddComponent<MeshRenderer>();

        MeshRenderer.MarkStatic(root);

        Assert.True(wall.IsStatic);
        Assert.True(roof.IsStatic);
    }
}

using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Which form a batch is: the only one of its cell, the full one drawn near, the far one of one cell, or
/// the far ones of a whole block of cells together (drawn once every cell of the block is far).
/// </summary>
public enum BatchDetail { Only, Near, Far, Block }

/// <summary>One merged piece of static scenery: the opaque parts of one look and layer in one cell (or block of cells, centred on <paramref name="CellCentre"/>).</summary>
public sealed record StaticBatch(Mesh Mesh, Material Material, int Layer, Bounds Bounds, BatchDetail Detail, Vector2 CellCentre);

/// <summary>
/// Static scenery merged into one mesh per look, layer and cell of a square grid, so the hundreds of
/// still parts of a scene draw in a few calls and the cells are still culled apart. Untextured
/// materials that differ only in colour share a look: their colour goes into the vertices. Rebuilt,
/// all at once, on the first draw after a static renderer comes, goes or changes, or one of the
/// colours baked in or the coarseness asked for changes. Scenery larger than a cell (the ground) is cut along the cells and each
/// piece also gets a coarse form for the distance, its border with the other pieces kept exact so
/// that no gap opens between a near piece and a far one. A renderer with a distant shape of its own
/// is kept whole in the cell of its centre and shows that shape when far. The far forms are also
/// gathered per block of cells, so the distance draws in few calls.
/// </summary>
public sealed class StaticBatches
{
    /// <summary>Side of a grid cell in metres: small enough to cull, large enough to merge well.</summary>
    public const float CellSize = 48f;

    /// <summary>Cells along each side of a block whose far forms are drawn together.</summary>
    public const int BlockCells = 3;

    /// <summary>Vertices per merged mesh, so each stays within 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private readonly List<StaticBatch> _batches = new();
    private readonly Dictionary<(Material, int, int, int, BatchDetail), MeshWriter> _open = new();
    private readonly Dictionary<(bool, bool, bool), Material> _plainLooks = new();
    private readonly Dictionary<Material, Color> _baked = new();
    private bool _changed;
    private float _coarseCell = QualityLevel.High.CoarseCell;

    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>Counts rebuilds, so a backend knows when the meshes it uploaded are stale.</summary>
    public int Generation { get; private set; }

    /// <summary>Whether a renderer is drawn through a batch rather than on its own.</summary>
    public static bool Merges(MeshRenderer r) =>
        r.IsStatic && r.Mesh is not null && r.Material is { Blend: BlendMode.Opaque };

    internal void MarkChanged() => _changed = true;

    /// <summary>
    /// Rebuilds the batches from <paramref name="renderers"/> if anything static changed since the last call,
    /// or the coarse form is wanted with corners gathered in boxes of another <paramref name="coarseCell"/> (metres).
    /// </summary>
    public void Refresh(IReadOnlyList<MeshRenderer> renderers, float coarseCell)
    {
        if (coarseCell != _coarseCell) _changed = true;
        _coarseCell = coarseCell;
        foreach (var (material, color) in _baked)
            if (material.Color != color) _changed = true;
        if (!_changed) return;
        _changed = false;
        Generation++;
        _batches.Clear();
        _baked.Clear();
        var large = new List<Large>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Merges(r)) continue;
            var world = r.Transform.LocalToWorld;
            var bounds = r.Mesh!.Bounds.Transformed(world);
            var (look, tint) = LookOf(r.Material!);
            var cell = CellOf(bounds.Center);
            if (r.DistantMesh is { } distant)
            {
                Writer(look, r.Layer, cell, BatchDetail.Near, r.Mesh.VertexCount).Append(r.Mesh, world, tint);
                if (distant.TriangleCount == 0) continue;
                Writer(look, r.Layer, cell, BatchDetail.Far, distant.VertexCount).Append(distant, world, tint);
                Writer(look, r.Layer, BlockOf(cell), BatchDetail.Block, distant.VertexCount).Append(distant, world, tint);
            }
            else if (MathF.Max(bounds.Extents.X, bounds.Extents.Z) > CellSize * 0.5f) large.Add(new Large(r.Mesh, look, tint, r.Layer, world));
            else Writer(look, r.Layer, cell, BatchDetail.Only, r.Mesh.VertexCount).Append(r.Mesh, world, tint);
        }
        LayIn(large);
        foreach (var ((material, layer, x, z, detail), writer) in _open) Close(writer, material, layer, (x, z), detail);
        _open.Clear();
    }

    /// <summary>Something larger than a cell (the ground), as given.</summary>
    private sealed record Large(Mesh Mesh, Material Look, Color Tint, int Layer, Matrix4x4 World);

    /// <summary>A large piece as it stands in the world, in plain arrays (the cheapest form to cut from), with the cell of each triangle.</summary>
    private sealed record Placed(Vector3[] Vertices, Vector3[] Normals, Color[] Colors, Vector2[] Uvs, int[] Indices, (int X, int Z)[] Cells);

    /// <summary>
    /// Cutting is most of a rebuild's work: the large pieces are placed and cut side by side, then laid in
    /// in order, so the batches come out as if they had been cut one after another. (A method of its own:
    /// the closures it needs would otherwise be made on every call of <see cref="Refresh"/>, rebuilding or not.)
    /// </summary>
    private void LayIn(List<Large> large)
    {
        var placed = new Placed[large.Count];
        Parallel.For(0, large.Count, i => placed[i] = Place(large[i]));
        var edges = Borders(placed);
        var cuts = new Cut[large.Count];
        Parallel.For(0, large.Count, i => cuts[i] = Split(placed[i], edges));
        for (int i = 0; i < cuts.Length; i++)
            foreach (var ((x, z, detail), pieces) in cuts[i].Pieces)
                foreach (var piece in pieces) Writer(large[i].Look, large[i].Layer, (x, z), detail, piece.Count).Append(piece);
    }

    private static Placed Place(Large piece)
    {
        var (mesh, _, tint, _, world) = piece;
        int n = mesh.VertexCount;
        var (vertices, normals, colors) = (new Vector3[n], new Vector3[n], new Color[n]);
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < n; i++)
        {
            vertices[i] = Vector3.Transform(mesh.Vertices[i], world);
            var normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            normals[i] = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
            colors[i] = mesh.Colors[i] * tint;
        }
        var indices = mesh.Indices;
        // A mirroring pose turns the winding round; wind back so the faces still point out.
        if (world.GetDeterminant() < 0f)
        {
            indices = (int[])indices.Clone();
            for (int t = 0; t < indices.Length; t += 3) (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
        }
        var cells = new (int X, int Z)[indices.Length / 3];
        for (int t = 0; t < indices.Length; t += 3)
            cells[t / 3] = CellOf((vertices[indices[t]] + vertices[indices[t + 1]] + vertices[indices[t + 2]]) / 3f);
        return new Placed(vertices, normals, colors, mesh.Uvs, indices, cells);
    }

    /// <summary>
    /// The corners the coarse forms keep exact: those shared by triangles in different cells (for a cell's
    /// far form) or blocks (for a block's), or of different pieces (the ground's tiles), so no gap opens
    /// between a near piece and a far one or along the seam of two tiles.
    /// </summary>
    private static Edges Borders(Placed[] pieces)
    {
        var edges = new Edges(new HashSet<Vector3>(), new HashSet<Vector3>());
        var firstInCell = new Dictionary<Vector3, (int, int, int)>();
        var firstInBlock = new Dictionary<Vector3, (int, int, int)>();
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            for (int t = 0; t < piece.Indices.Length; t += 3)
            {
                var cell = piece.Cells[t / 3];
                var block = BlockOf(cell);
                for (int k = 0; k < 3; k++)
                {
                    var corner = piece.Vertices[piece.Indices[t + k]];
                    Meet(firstInCell, edges.OfCells, corner, (cell.X, cell.Z, i));
                    Meet(firstInBlock, edges.OfBlocks, corner, (block.X, block.Z, i));
                }
            }
        }
        return edges;
    }

    private static void Meet(Dictionary<Vector3, (int, int, int)> first, HashSet<Vector3> border, Vector3 corner, (int, int, int) owner)
    {
        if (!first.TryAdd(corner, owner) && first[corner] != owner) border.Add(corner);
    }

    /// <summary>The corners kept exact in the cells' far forms and in the blocks'.</summary>
    private sealed record Edges(HashSet<Vector3> OfCells, HashSet<Vector3> OfBlocks);

    /// <summary>
    /// A large piece is cut along the cells, triangle by triangle, in a full form and a coarse one per cell
    /// and per block. A block is coarsened as one across its inner cell borders: only its own border
    /// stays exact, where most of a cell's far faces were.
    /// </summary>
    private Cut Split(Placed piece, Edges edges)
    {
        var cut = new Cut();
        var (p, normals, colors, uvs, indices, cells) = piece;
        for (int t = 0; t < indices.Length; t += 3)
        {
            var near = cut.Writer(cells[t / 3], BatchDetail.Near, 3);
            int first = near.Count;
            for (int k = 0; k < 3; k++)
            {
                int v = indices[t + k];
                near.Vertex(p[v], normals[v], colors[v], uvs[v]);
            }
            near.Triangle(first, first + 1, first + 2, Face(p, indices, t));
        }
        Coarse(piece, edges.OfCells, BatchDetail.Far, cut);
        Coarse(piece, edges.OfBlocks, BatchDetail.Block, cut);
        return cut;
    }

    /// <summary>
    /// The coarse form of a piece, cut into the cells (or blocks) of its triangles: corners off the
    /// <paramref name="border"/> move to the first corner met in their box; a triangle that shrinks to a
    /// line or turns over goes.
    /// </summary>
    private void Coarse(Placed piece, HashSet<Vector3> border, BatchDetail detail, Cut cut)
    {
        var (p, _, colors, uvs, indices, cells) = piece;
        var gathered = new Dictionary<(int, int, int, int, int), Vector3>(p.Length / 4);
        Span<Vector3> coarse = stackalloc Vector3[3];
        for (int t = 0; t < indices.Length; t += 3)
        {
            var cell = detail == BatchDetail.Block ? BlockOf(cells[t / 3]) : cells[t / 3];
            for (int k = 0; k < 3; k++)
            {
                var corner = p[indices[t + k]];
                if (border.Contains(corner)) coarse[k] = corner;
                else
                {
                    var box = (cell.X, cell.Z, (int)MathF.Floor(corner.X / _coarseCell), (int)MathF.Floor(corner.Y / _coarseCell), (int)MathF.Floor(corner.Z / _coarseCell));
                    if (!gathered.TryGetValue(box, out var kept)) gathered[box] = kept = corner;
                    coarse[k] = kept;
                }
            }
            var coarseFace = Vector3.Cross(coarse[1] - coarse[0], coarse[2] - coarse[0]);
            if (coarseFace.LengthSquared() < 1e-8f || Vector3.Dot(coarseFace, Face(p, indices, t)) <= 0f) continue;
            var normal = Vector3.Normalize(coarseFace);
            var ca = colors[indices[t]];
            var cb = colors[indices[t + 1]];
            var cc = colors[indices[t + 2]];
            var color = new Color((ca.R + cb.R + cc.R) / 3f, (ca.G + cb.G + cc.G) / 3f, (ca.B + cb.B + cc.B) / 3f, (ca.A + cb.A + cc.A) / 3f);
            var far = cut.Writer(cell, detail, 3);
            int first = far.Count;
            for (int k = 0; k < 3; k++) far.Vertex(coarse[k], normal, color, uvs[indices[t + k]]);
            far.Triangle(first, first + 1, first + 2, coarseFace);
        }
    }

    /// <summary>What one large piece is cut into: per cell (or block) and form, pieces each within the vertex limit.</summary>
    private sealed class Cut
    {
        public Dictionary<(int X, int Z, BatchDetail Detail), List<MeshWriter>> Pieces { get; } = new();

        // The last cell's pieces of each form: neighbouring triangles mostly lie in one cell.
        private readonly ((int, int) Cell, List<MeshWriter>? Pieces)[] _last = new ((int, int), List<MeshWriter>?)[Enum.GetValues<BatchDetail>().Length];

        public MeshWriter Writer((int X, int Z) cell, BatchDetail detail, int adding)
        {
            var (lastCell, recent) = _last[(int)detail];
            if (recent is not null && lastCell == cell && recent[^1].Count + adding <= MaxVertices) return recent[^1];
            var key = (cell.X, cell.Z, detail);
            if (!Pieces.TryGetValue(key, out var pieces)) Pieces[key] = pieces = [new MeshWriter()];
            if (pieces[^1].Count + adding > MaxVertices) pieces.Add(new MeshWriter());
            _last[(int)detail] = (cell, pieces);
            return pieces[^1];
        }
    }

    private static Vector3 Face(Vector3[] p, int[] indices, int t) => Vector3.Cross(p[indices[t + 1]] - p[indices[t]], p[indices[t + 2]] - p[indices[t]]);

    /// <summary>
    /// The material a part is drawn with once merged and the tint its vertices take: a textured material
    /// stays itself; an untextured one gives way to a white one with its flags, its colour baked in.
    /// </summary>
    private (Material Look, Color Tint) LookOf(Material material)
    {
        if (material.Texture is not null) return (material, Color.White);
        var flags = (material.Unlit, material.DoubleSided, material.IgnoresFog);
        if (!_plainLooks.TryGetValue(flags, out var look))
            _plainLooks[flags] = look = new Material("scenery", Color.White)
            {
                Unlit = material.Unlit,
                DoubleSided = material.DoubleSided,
                IgnoresFog = material.IgnoresFog,
            };
        _baked[material] = material.Color;
        return (look, material.Color);
    }

    private static (int X, int Z) CellOf(Vector3 point) => ((int)MathF.Floor(point.X / CellSize), (int)MathF.Floor(point.Z / CellSize));

    private static (int X, int Z) BlockOf((int X, int Z) cell) => (FloorDiv(cell.X, BlockCells), FloorDiv(cell.Z, BlockCells));

    private static int FloorDiv(int a, int b) => a >= 0 ? a / b : -((-a + b - 1) / b);

    /// <summary>The centre of the block holding the cell centred on <paramref name="cellCentre"/>.</summary>
    public static Vector2 BlockCentreOf(Vector2 cellCentre)
    {
        var block = BlockOf(CellOf(new Vector3(cellCentre.X, 0f, cellCentre.Y)));
        return CentreOf(block, BlockCells * CellSize);
    }

    private static Vector2 CentreOf((int X, int Z) square, float size) => new((square.X + 0.5f) * size, (square.Z + 0.5f) * size);

    /// <summary>The open writer of a look's cell, closed first if it would grow too big.</summary>
    private MeshWriter Writer(Material material, int layer, (int X, int Z) cell, BatchDetail detail, int adding)
    {
        var key = (material, layer, cell.X, cell.Z, detail);
        if (_open.TryGetValue(key, out var writer) && writer.Count + adding <= MaxVertices) return writer;
        if (writer is not null) Close(writer, material, layer, cell, detail);
        return _open[key] = new MeshWriter();
    }

    private void Close(MeshWriter writer, Material material, int layer, (int X, int Z) cell, BatchDetail detail)
    {
        if (writer.Count == 0) return;
        var mesh = writer.ToMesh($"static {material.Name}");
        var centre = CentreOf(cell, detail == BatchDetail.Block ? BlockCells * CellSize : CellSize);
        _batches.Add(new StaticBatch(mesh, material, layer, mesh.Bounds, detail, centre));
    }
}

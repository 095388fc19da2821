using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Collects vertices and triangles while a builder lays out a shape, or while low-poly solids are laid out
/// in one model space, so a whole model draws as one mesh.
/// </summary>
public sealed class MeshWriter
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int Count => _positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Color color, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle wound so that its face points along <paramref name="outward"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (Vector3.Dot(face, outward) < 0) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a triangle wound to agree with its vertices' own normals.</summary>
    public void Triangle(int a, int b, int c) => Triangle(a, b, c, _normals[a] + _normals[b] + _normals[c]);

    /// <summary>A flat four-cornered face (corners in order round the edge).</summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Color color)
    {
        int a = Vertex(p0, normal, color, new Vector2(0, 0));
        int b = Vertex(p1, normal, color, new Vector2(0, 1));
        int c = Vertex(p2, normal, color, new Vector2(1, 1));
        int d = Vertex(p3, normal, color, new Vector2(1, 0));
        Triangle(a, b, c, normal);
        Triangle(a, c, d, normal);
    }

    /// <summary>
    /// For a model's simpler forms: boxes and rods whose longest side is under this are left out, and
    /// rods are laid square (of the same cross-section). 0 writes everything as it is.
    /// </summary>
    public float SmallestPiece { get; init; }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="centre"/>, turned by Euler degrees.</summary>
    public MeshWriter Box(Color color, Vector3 centre, Vector3 size, Vector3 euler = default) =>
        TooSmall(size) ? this : Solid(UnitSolids.Box, color, centre, size, Maths.FromEuler(euler));

    /// <summary>A round rod of <paramref name="radius"/> and <paramref name="length"/> lying along +Z.</summary>
    public MeshWriter Rod(Color color, Vector3 centre, float radius, float length, Vector3 euler = default)
    {
        var size = new Vector3(radius * 2f, length, radius * 2f);
        if (TooSmall(size)) return this;
        var turn = Maths.FromEuler(euler) * Maths.FromEuler(90f, 0f, 0f);
        if (SmallestPiece <= 0f) return Solid(UnitSolids.Cylinder, color, centre, size, turn);
        float side = radius * MathF.Sqrt(MathF.PI);
        return Solid(UnitSolids.Box, color, centre, new Vector3(side, length, side), turn);
    }

    private bool TooSmall(Vector3 size) => MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < SmallestPiece;

    /// <summary>A copy of <paramref name="solid"/> in one colour, stretched by <paramref name="size"/>, turned and moved to <paramref name="centre"/>.</summary>
    public MeshWriter Solid(Mesh solid, Color color, Vector3 centre, Vector3 size, Quaternion rotation)
    {
        int offset = _positions.Count;
        var inverseSize = new Vector3(1f / size.X, 1f / size.Y, 1f / size.Z);
        for (int i = 0; i < solid.VertexCount; i++)
        {
            _positions.Add(centre + Vector3.Transform(solid.Vertices[i] * size, rotation));
            // Normals of a stretched solid lean the other way: scale by the inverse, then turn.
            _normals.Add(Vector3.Normalize(Vector3.Transform(solid.Normals[i] * inverseSize, rotation)));
            _colors.Add(color);
            _uvs.Add(solid.Uvs[i]);
        }
        foreach (int index in solid.Indices) _indices.Add(offset + index);
        return this;
    }

    /// <summary>A copy of <paramref name="mesh"/> as it stands under <paramref name="world"/>, its colours times <paramref name="tint"/>.</summary>
    public MeshWriter Append(Mesh mesh, in Matrix4x4 world, Color tint)
    {
        int offset = _positions.Count;
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            _positions.Add(Vector3.Transform(mesh.Vertices[i], world));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            _colors.Add(mesh.Colors[i] * tint);
            _uvs.Add(mesh.Uvs[i]);
        }
        // A mirroring pose turns the winding round; wind back so the faces still point out.
        bool mirrored = world.GetDeterminant() < 0f;
        var indices = mesh.Indices;
        for (int t = 0; t < indices.Length; t += 3)
        {
            _indices.Add(offset + indices[t]);
            _indices.Add(offset + indices[mirrored ? t + 2 : t + 1]);
            _indices.Add(offset + indices[mirrored ? t + 1 : t + 2]);
        }
        return this;
    }

    /// <summary>Everything written into <paramref name="other"/>, as it is.</summary>
    public MeshWriter Append(MeshWriter other)
    {
        int offset = _positions.Count;
        _positions.AddRange(other._positions);
        _normals.AddRange(other._normals);
        _colors.AddRange(other._colors);
        _uvs.AddRange(other._uvs);
        foreach (int index in other._indices) _indices.Add(offset + index);
        return this;
    }

    public Mesh ToMesh(string name) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _uvs.ToArray(), _indices.ToArray());

    /// <summary>
    /// Low-poly look: every triangle gets vertices of its own carrying the face normal and
    /// the average of its corners' colours.
    /// </summary>
    public Mesh ToFacetedMesh(string name)
    {
        int n = _indices.Count;
        var positions = new Vector3[n];
        var normals = new Vector3[n];
        var colors = new Color[n];
        var uvs = new Vector2[n];
        var indices = new int[n];
        for (int t = 0; t < n; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            var normal = Vector3.Normalize(Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]));
            var ca = _colors[a];
            var cb = _colors[b];
            var cc = _colors[c];
            var color = new Color((ca.R + cb.R + cc.R) / 3f, (ca.G + cb.G + cc.G) / 3f, (ca.B + cb.B + cc.B) / 3f, (ca.A + cb.A + cc.A) / 3f);
            for (int k = 0; k < 3; k++)
            {
                int src = _indices[t + k];
                positions[t + k] = _positions[src];
                normals[t + k] = normal;
                colors[t + k] = color;
                uvs[t + k] = _uvs[src];
                indices[t + k] = t + k;
            }
        }
        return new Mesh(name, positions, normals, colors, uvs, indices);
    }

    // Made on the first box or rod, not whenever any writer is first made.
    private static class UnitSolids
    {
        public static readonly Mesh Box = MeshBuilder.Box(Vector3.One);
        public static readonly Mesh Cylinder = MeshBuilder.Cylinder(0.5f, 1f, 8);
    }
}

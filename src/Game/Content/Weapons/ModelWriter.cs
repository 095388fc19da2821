using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Content.Weapons;

/// <summary>
/// Lays low-poly solids out in one model space and bakes them into a single vertex-coloured mesh,
/// so a whole gun draws as one mesh.
/// </summary>
internal sealed class ModelWriter
{
    private static readonly Mesh UnitBox = MeshBuilder.Box(Vector3.One);
    private static readonly Mesh UnitCylinder = MeshBuilder.Cylinder(0.5f, 1f, 8);

    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="centre"/>, turned by Euler degrees.</summary>
    public ModelWriter Box(Color color, Vector3 centre, Vector3 size, Vector3 euler = default) =>
        Add(UnitBox, color, centre, size, Maths.FromEuler(euler));

    /// <summary>A round rod of <paramref name="radius"/> and <paramref name="length"/> lying along +Z.</summary>
    public ModelWriter Rod(Color color, Vector3 centre, float radius, float length, Vector3 euler = default) =>
        Add(UnitCylinder, color, centre, new Vector3(radius * 2f, length, radius * 2f),
            Maths.FromEuler(euler) * Maths.FromEuler(90f, 0f, 0f));

    public Mesh ToMesh(string name) =>
        new(name, _vertices.ToArray(), _normals.ToArray(), _colors.ToArray(), _uvs.ToArray(), _indices.ToArray());

    private ModelWriter Add(Mesh solid, Color color, Vector3 centre, Vector3 size, Quaternion rotation)
    {
        int offset = _vertices.Count;
        var inverseSize = new Vector3(1f / size.X, 1f / size.Y, 1f / size.Z);
        for (int i = 0; i < solid.VertexCount; i++)
        {
            _vertices.Add(centre + Vector3.Transform(solid.Vertices[i] * size, rotation));
            // Normals of a stretched solid lean the other way: scale by the inverse, then turn.
            _normals.Add(Vector3.Normalize(Vector3.Transform(solid.Normals[i] * inverseSize, rotation)));
            _colors.Add(color);
            _uvs.Add(solid.Uvs[i]);
        }
        foreach (int index in solid.Indices) _indices.Add(offset + index);
        return this;
    }
}

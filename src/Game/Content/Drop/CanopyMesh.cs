using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Content.Drop;

/// <summary>
/// Draws the cloth of the full canopy as it moves: its grid as a double-sided sheet, and the rigging
/// lines from the harness to the canopy's edge corners.
/// </summary>
public sealed class CanopyMesh : Component
{
    private const float LineWidth = 0.05f;

    public Cloth? cloth;
    public Transform? harness;
    public Color canopyColor = Color.White;
    public Color stripeColor = Color.White;
    public Color lineColor = Color.White;

    /// <summary>
    /// The canopy is seen from below against a bright sky, where real lighting leaves it black: it is drawn
    /// unlit and shaded here by a light from above, the same on both faces.
    /// </summary>
    private static readonly Vector3 ShadeLight = Vector3.Normalize(new Vector3(0.3f, 1f, -0.2f));

    private Mesh? _mesh;
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Color[] _paint = [];
    private Color[] _colors = [];
    private int _corners;

    protected override void OnCreate()
    {
        if (cloth is null || GetComponent<MeshRenderer>() is not { } renderer) return;
        int columns = cloth.Columns, rows = cloth.Rows;
        int sheet = columns * rows;
        _corners = 4;
        int count = sheet + _corners * 2;
        _positions = new Vector3[count];
        _normals = new Vector3[count];
        var colors = new Color[count];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                colors[r * columns + c] = c / 2 % 2 == 0 ? canopyColor : stripeColor;
        for (int i = sheet; i < count; i++) colors[i] = lineColor;
        _paint = colors;
        _colors = (Color[])colors.Clone();

        var indices = new List<int>();
        for (int r = 0; r < rows - 1; r++)
            for (int c = 0; c < columns - 1; c++)
            {
                int a = r * columns + c, b = a + 1, d = a + columns, e = d + 1;
                indices.AddRange([a, d, b, b, d, e]);
            }
        // Each line is a thin triangle from the harness to a corner and back a little way along the edge.
        for (int k = 0; k < _corners; k++) indices.AddRange([sheet + 2 * k, sheet + 2 * k + 1, CornerIndex(k)]);
        _mesh = new Mesh("Canopy", _positions, _normals, _colors, new Vector2[count], indices.ToArray());
        renderer.Mesh = _mesh;
        Refresh();
    }

    protected override void OnLateUpdate() => Refresh();

    private int CornerIndex(int k)
    {
        int columns = cloth!.Columns, rows = cloth.Rows;
        return k switch
        {
            0 => 0,
            1 => columns - 1,
            2 => (rows - 1) * columns,
            _ => rows * columns - 1,
        };
    }

    private void Refresh()
    {
        if (_mesh is null || cloth is null || cloth.VertexCount == 0) return;
        var vertices = cloth.Vertices;
        int columns = cloth.Columns, rows = cloth.Rows, sheet = columns * rows;
        vertices.CopyTo(_positions);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                var across = vertices[r * columns + Math.Min(c + 1, columns - 1)] - vertices[r * columns + Math.Max(c - 1, 0)];
                var along = vertices[Math.Min(r + 1, rows - 1) * columns + c] - vertices[Math.Max(r - 1, 0) * columns + c];
                var n = Vector3.Cross(along, across);
                // Both sides are drawn with these normals: keep them to the sky so the cloth looks lit from below too.
                if (n.Y < 0f) n = -n;
                var normal = n.LengthSquared() > 1e-8f ? Vector3.Normalize(n) : Vector3.UnitY;
                _normals[r * columns + c] = normal;
                float shade = 0.62f + 0.38f * MathF.Abs(Vector3.Dot(normal, ShadeLight));
                var paint = _paint[r * columns + c];
                _colors[r * columns + c] = new Color(paint.R * shade, paint.G * shade, paint.B * shade, paint.A);
            }
        var hook = harness is null ? Vector3.Zero : Transform.InverseTransformPoint(harness.Position);
        for (int k = 0; k < _corners; k++)
        {
            var corner = vertices[CornerIndex(k)];
            var side = Vector3.Cross(corner - hook, Vector3.UnitZ);
            side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) * LineWidth : new Vector3(LineWidth, 0f, 0f);
            _positions[sheet + 2 * k] = hook - side;
            _positions[sheet + 2 * k + 1] = hook + side;
            _normals[sheet + 2 * k] = _normals[sheet + 2 * k + 1] = Vector3.UnitY;
        }
        _mesh.SetData(_positions, _normals, _colors, _mesh.Uvs, _mesh.Indices);
    }
}

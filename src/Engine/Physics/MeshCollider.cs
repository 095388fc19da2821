using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A static triangle mesh in the object's local space. It collides from both sides; bodies cannot carry
/// it (triangles have no volume to give them mass), so under a rigid body it is left out with an error.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    public int TriangleCount => _indices.Length / 3;

    public ReadOnlySpan<Vector3> Vertices => _vertices;
    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>Sets the mesh: vertices and three indices per triangle.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
        {
            Logging.Log.Error($"Physics: mesh of {this} has {indices.Length} indices, not a multiple of three.");
            return;
        }
        foreach (int index in indices)
        {
            if ((uint)index < (uint)vertices.Length) continue;
            Logging.Log.Error($"Physics: mesh of {this} refers to vertex {index} of {vertices.Length}.");
            return;
        }
        foreach (var v in vertices)
        {
            if (!Finite.Check(v, "mesh vertex", this)) return;
        }
        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        ShapeChanged();
    }

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        if (_indices.Length == 0) return;
        if (Actor is { Kind: ActorKind.Body })
        {
            Logging.Log.Error($"Physics: {this} is under a rigid body; a triangle mesh can only be static, so it is left out.");
            return;
        }
        var placed = new Vector3[_vertices.Length];
        for (int i = 0; i < placed.Length; i++) placed[i] = placement.Place(_vertices[i]);
        var mesh = TriangleMesh.Create<Vector3>(placed, _indices, ignoreDegenerated: true);
        for (int i = 0; i < mesh.Indices.Length; i++) shapes.Add(new MeshTriangleShape(this, mesh, i));
    }
}

/*
 * Keeps one uploaded mesh per engine mesh id together with the version it was made from. Get
 * returns it while the version matches and otherwise unloads it and uploads anew. Nothing is
 * dropped by age, so a mesh stays on the card until Release or Dispose.
 */
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Drawing;

/// <summary>Engine meshes on the graphics card: uploaded once, again only when their version changes.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<int, (int Version, Mesh Mesh)> _uploaded = new();

    public int Count => _uploaded.Count;

    public Mesh Get(EngineMesh mesh)
    {
        if (_uploaded.TryGetValue(mesh.Id, out var entry) && entry.Version == mesh.Version) return entry.Mesh;
        // For an unknown id the entry is all defaults and its VaoId 0, so only an outdated mesh is
        // unloaded here.
        if (entry.Mesh.VaoId != 0) RL.UnloadMesh(entry.Mesh);
        var uploaded = Upload(mesh);
        _uploaded[mesh.Id] = (mesh.Version, uploaded);
        return uploaded;
    }

    /// <summary>Takes a mesh that will not be drawn again off the card.</summary>
    public void Release(EngineMesh mesh)
    {
        // Releasing a mesh that was not uploaded does nothing, and a later Get uploads it again.
        if (_uploaded.Remove(mesh.Id, out var entry)) RL.UnloadMesh(entry.Mesh);
    }

    public void Dispose()
    {
        foreach (var (_, m) in _uploaded.Values) RL.UnloadMesh(m);
        _uploaded.Clear();
    }

    /// <summary>
    /// Raylib indexes with 16 bits; a larger mesh goes up as a plain triangle list.
    /// </summary>
    private static unsafe Mesh Upload(EngineMesh source)
    {
        // The highest index is one below the vertex count, so 65535 vertices still fit.
        bool indexed = source.VertexCount <= ushort.MaxValue;
        // Without indices each index becomes a vertex of its own, repeating shared ones.
        int count = indexed ? source.VertexCount : source.Indices.Length;
        var mesh = new Mesh(count, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        var vertices = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        var colors = mesh.ColorsAs<byte>();
        var uvs = mesh.TexCoordsAs<float>();
        for (int i = 0; i < count; i++)
        {
            // Finds the triangle's first corner and swaps the other two: i = 3, 4, 5 read indices
            // 3, 5, 4. In the indexed case vertices keep their order and the index loop below
            // makes the swap.
            int s = indexed ? i : source.Indices[i - i % 3 + Handedness.FrontFaceOrder(i % 3)];
            var p = source.Vertices[s];
            var n = source.Normals[s];
            var (r, g, b, a) = source.Colors[s].ToBytes();
            vertices[i * 3] = p.X; vertices[i * 3 + 1] = p.Y; vertices[i * 3 + 2] = p.Z;
            normals[i * 3] = n.X; normals[i * 3 + 1] = n.Y; normals[i * 3 + 2] = n.Z;
            colors[i * 4] = r; colors[i * 4 + 1] = g; colors[i * 4 + 2] = b; colors[i * 4 + 3] = a;
            uvs[i * 2] = source.Uvs[s].X; uvs[i * 2 + 1] = source.Uvs[s].Y;
        }
        if (indexed)
        {
            mesh.AllocIndices();
            var indices = mesh.IndicesAs<ushort>();
            for (int i = 0; i < source.Indices.Length; i++)
                indices[i] = (ushort)source.Indices[i - i % 3 + Handedness.FrontFaceOrder(i % 3)];
        }
        // Passed by reference because the upload writes the buffer ids into the mesh, which Get
        // needs later to unload it; false asks for static buffers.
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }
}

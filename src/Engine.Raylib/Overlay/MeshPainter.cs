using Engine.Overlay;
using Raylib_cs;

namespace Engine.Raylib.Overlay;

/// <summary>
/// Sends overlay triangles through rlgl. The overlay's screen has y up; the window's has y down,
/// so y flips here and nowhere else.
/// </summary>
internal static class MeshPainter
{
    // Keeps each rlgl batch well inside its vertex buffer.
    private const int TrianglesPerBatch = 512;

    /// <param name="sprite">Picture to map across the mesh, or none for flat colour.</param>
    public static void Draw(OverlayMesh mesh, Texture2D? texture, Sprite? sprite, float screenHeight)
    {
        var vertices = mesh.Vertices;
        if (vertices.Count == 0)
            return;
        for (var start = 0; start < vertices.Count; start += TrianglesPerBatch * 3)
        {
            var end = Math.Min(vertices.Count, start + TrianglesPerBatch * 3);
            Rlgl.CheckRenderBatchLimit(end - start);
            // Texture, begin, texture again: a texture change may open a draw in the quad mode, and a begin
            // that changes the mode puts its draw back on the default texture.
            uint textureId = texture?.Id ?? Rlgl.GetTextureIdDefault();
            Rlgl.SetTexture(textureId);
            Rlgl.Begin((int)DrawMode.Triangles);
            Rlgl.SetTexture(textureId);
            for (var i = start; i < end; i++)
            {
                var v = vertices[i];
                var uv = sprite?.TextureUv(v.Uv) ?? v.Uv;
                Rlgl.Color4ub(Channel(v.Color.R), Channel(v.Color.G), Channel(v.Color.B), Channel(v.Color.A));
                Rlgl.TexCoord2f(uv.X, uv.Y);
                Rlgl.Vertex2f(v.Position.X, screenHeight - v.Position.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    public static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}

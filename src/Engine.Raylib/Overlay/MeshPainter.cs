using Engine.Overlay;
using Engine.Raylib.Drawing;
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
            DrawCalls.CheckRenderBatchLimit(end - start);
            // Texture, begin, texture again: a texture change may open a draw in the quad mode, and a begin
            // that changes the mode puts its draw back on the default texture.
            DrawCalls.SetTexture(texture);
            DrawCalls.Begin(DrawMode.Triangles);
            DrawCalls.SetTexture(texture);
            for (var i = start; i < end; i++)
            {
                var v = vertices[i];
                // rlgl gives each vertex the colour and picture place set last, so only changes are sent; the
                // default texture is one white texel, the same wherever it is read.
                if (i == start || v.Color != vertices[i - 1].Color)
                    DrawCalls.Color4ub(Channel(v.Color.R), Channel(v.Color.G), Channel(v.Color.B), Channel(v.Color.A));
                if (texture is not null)
                {
                    var uv = sprite?.TextureUv(v.Uv) ?? v.Uv;
                    DrawCalls.TexCoord2f(uv.X, uv.Y);
                }
                DrawCalls.Vertex2f(v.Position.X, screenHeight - v.Position.Y);
            }
            DrawCalls.End();
        }
        DrawCalls.UnsetTexture();
    }

    public static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}

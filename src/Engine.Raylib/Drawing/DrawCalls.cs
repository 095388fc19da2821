/*
 * Forwards each call to Raylib or Rlgl first and then, while a recorder is active, hands it the
 * same call as an op kind with integer arguments and float values. Shaders, meshes, textures,
 * fonts and strings go through the recorder's own methods, whose results take their place in the
 * op. Colours, texture coordinates, vertices and the start of a render target have recorder
 * methods of their own instead of Op. Ops arrive in call order, so a wrapper must record exactly
 * once per call for the recording to match the frame.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Raylib.FrameDumps;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Drawing;

/// <summary>
/// The Raylib calls the backend draws with, passed through one place so that a frame can be recorded
/// whole (<see cref="FrameRecorder"/>); when none is recording each costs one null test.
/// </summary>
internal static class DrawCalls
{
    /// <summary>
    /// Read afresh on each call, so recording can start or stop between two calls. Methods that
    /// need the recorder several times copy it into a local, so that one op is built by one
    /// recorder.
    /// </summary>
    private static FrameRecorder? Recording => FrameRecorder.Active;

    public static void ClearBackground(Color color)
    {
        RL.ClearBackground(color);
        // The null-conditional call skips its arguments too, so neither packing nor the value
        // arrays of other wrappers cost anything while nothing records.
        Recording?.Op(DumpOpKind.Clear, FrameRecorder.Pack(color));
    }

    public static void SetClipPlanes(double near, double far)
    {
        Rlgl.SetClipPlanes(near, far);
        // Rlgl gets the full doubles, while the recording keeps floats, about seven significant
        // digits.
        Recording?.Op(DumpOpKind.ClipPlanes, values: [(float)near, (float)far]);
    }

    public static void BeginMode3D(Camera3D c)
    {
        RL.BeginMode3D(c);
        // Ten values in a fixed order: position, target, up, then the field of view. The
        // projection travels apart as the integer argument.
        Recording?.Op(DumpOpKind.Begin3D, (int)c.Projection, values:
            [c.Position.X, c.Position.Y, c.Position.Z, c.Target.X, c.Target.Y, c.Target.Z, c.Up.X, c.Up.Y, c.Up.Z, c.FovY]);
    }

    public static void EndMode3D()
    {
        RL.EndMode3D();
        Recording?.Op(DumpOpKind.End3D);
    }

    public static void SetShaderValue<T>(Shader shader, string name, int location, T value, ShaderUniformDataType type) where T : unmanaged
    {
        RL.SetShaderValue(shader, location, value, type);
        // The value's bytes are reinterpreted as floats, not converted: a Vector3 gives three
        // floats, and an int would be stored as its bit pattern. The uniform type is recorded
        // beside them so the values can be read back rightly.
        if (Recording is { } r)
            r.Op(DumpOpKind.Uniform, r.Shader(shader), r.String(name), (int)type, values: MemoryMarshal.Cast<T, float>([value]).ToArray());
    }

    public static unsafe void DrawMesh(Mesh mesh, Material material, Matrix4x4 transform)
    {
        RL.DrawMesh(mesh, material, transform);
        if (Recording is { } r)
        {
            // Of the material, only the shader and the albedo map's texture and colour enter the
            // recording. Maps is a raw pointer, hence the unsafe method.
            var albedo = material.Maps[(int)MaterialMapIndex.Albedo];
            r.Op(DumpOpKind.DrawMesh, r.Mesh(mesh), r.Shader(material.Shader), r.Texture(albedo.Texture), FrameRecorder.Pack(albedo.Color),
                FrameRecorder.Values(transform));
        }
    }

    /// <summary>
    /// Raylib gathers vertices and draws them later, under whatever state holds by then. Flush
    /// before changing culling, depth mask or depth test, or vertices already queued are drawn with
    /// the new setting.
    /// </summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        Recording?.Op(DumpOpKind.Flush);
    }

    public static void Culling(bool on)
    {
        if (on) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
        Recording?.Op(DumpOpKind.Culling, on ? 1 : 0);
    }

    public static void DepthMask(bool on)
    {
        if (on) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
        Recording?.Op(DumpOpKind.DepthMask, on ? 1 : 0);
    }

    public static void DepthTest(bool on)
    {
        if (on) Rlgl.EnableDepthTest(); else Rlgl.DisableDepthTest();
        Recording?.Op(DumpOpKind.DepthTest, on ? 1 : 0);
    }

    public static void ColorBlend(bool on)
    {
        if (on) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend();
        Recording?.Op(DumpOpKind.ColorBlend, on ? 1 : 0);
    }

    public static void BeginBlendMode(BlendMode mode)
    {
        RL.BeginBlendMode(mode);
        Recording?.Op(DumpOpKind.Blend, (int)mode);
    }

    public static void EndBlendMode()
    {
        RL.EndBlendMode();
        Recording?.Op(DumpOpKind.EndBlend);
    }

    public static void BeginShaderMode(Shader shader)
    {
        RL.BeginShaderMode(shader);
        if (Recording is { } r) r.Op(DumpOpKind.ShaderMode, r.Shader(shader));
    }

    public static void EndShaderMode()
    {
        RL.EndShaderMode();
        Recording?.Op(DumpOpKind.EndShaderMode);
    }

    /// <summary>Binds a texture for the next vertices; none means Raylib's white one.</summary>
    public static void SetTexture(Texture2D? texture)
    {
        // Only null picks the white texture; a texture whose id is 0 passes that 0 on.
        uint id = texture?.Id ?? Rlgl.GetTextureIdDefault();
        Rlgl.SetTexture(id);
        // The white texture is recorded as a constant, since there is no Texture2D to register
        // with the recorder.
        if (Recording is { } r) r.Op(DumpOpKind.SetTexture, texture is { } t ? r.Texture(t) : FrameDump.DefaultTexture);
    }

    public static void UnsetTexture()
    {
        // Shares its op kind with SetTexture; the NoTexture argument keeps unbinding distinct from
        // binding the white texture.
        Rlgl.SetTexture(0);
        Recording?.Op(DumpOpKind.SetTexture, FrameDump.NoTexture);
    }

    /// <summary>
    /// Draws the batch early if this many more vertices would not fit. Call it before the first
    /// vertex of a quad, so that the quad is not split between two batches.
    /// </summary>
    public static void CheckRenderBatchLimit(int vertices)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Recording?.Op(DumpOpKind.CheckLimit, vertices);
    }

    public static void Begin(DrawMode mode)
    {
        Rlgl.Begin(mode);
        Recording?.Op(DumpOpKind.Begin, (int)mode);
    }

    public static void End()
    {
        Rlgl.End();
        Recording?.Op(DumpOpKind.End);
    }

    /// <summary>
    /// Rlgl keeps the current colour and texture coordinate and stamps them on the next vertex, so
    /// both must be set before the Vertex call they belong to.
    /// </summary>
    public static void Color4ub(byte r, byte g, byte b, byte a)
    {
        Rlgl.Color4ub(r, g, b, a);
        Recording?.Color(r, g, b, a);
    }

    public static void TexCoord2f(float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Recording?.TexCoord(u, v);
    }

    public static void Vertex3f(float x, float y, float z)
    {
        Rlgl.Vertex3f(x, y, z);
        Recording?.Vertex(x, y, z, flat: false);
    }

    public static void Vertex2f(float x, float y)
    {
        Rlgl.Vertex2f(x, y);
        // The flat flag tells this vertex from a 3D one whose z happens to be 0.
        Recording?.Vertex(x, y, 0f, flat: true);
    }

    public static void BeginTextureMode(RenderTexture2D target)
    {
        RL.BeginTextureMode(target);
        Recording?.BeginTarget(target);
    }

    public static void EndTextureMode()
    {
        RL.EndTextureMode();
        Recording?.Op(DumpOpKind.EndTarget);
    }

    public static void DrawTexturePro(Texture2D texture, Rectangle source, Rectangle destination, Vector2 origin, float rotation, Color tint)
    {
        RL.DrawTexturePro(texture, source, destination, origin, rotation, tint);
        // Eleven values: source rectangle, destination rectangle, origin, rotation.
        if (Recording is { } r)
            r.Op(DumpOpKind.DrawTexture, r.Texture(texture), FrameRecorder.Pack(tint), values:
                [source.X, source.Y, source.Width, source.Height, destination.X, destination.Y, destination.Width, destination.Height,
                 origin.X, origin.Y, rotation]);
    }

    public static void BeginScissorMode(int x, int y, int width, int height)
    {
        RL.BeginScissorMode(x, y, width, height);
        Recording?.Op(DumpOpKind.Scissor, x, y, width, height);
    }

    public static void EndScissorMode()
    {
        RL.EndScissorMode();
        Recording?.Op(DumpOpKind.EndScissor);
    }

    public static void DrawTextEx(Font font, string text, Vector2 position, float size, float spacing, Color tint)
    {
        RL.DrawTextEx(font, text, position, size, spacing, tint);
        if (Recording is { } r)
            r.Op(DumpOpKind.TextEx, r.Font(font), r.String(text), FrameRecorder.Pack(tint), values: [position.X, position.Y, size, spacing]);
    }

    public static void DrawTextPro(Font font, string text, Vector2 position, Vector2 origin, float rotation, float size, float spacing, Color tint)
    {
        RL.DrawTextPro(font, text, position, origin, rotation, size, spacing, tint);
        // The values follow the parameter order, so origin and rotation stand between the position
        // and the size, unlike the four values of DrawTextEx.
        if (Recording is { } r)
            r.Op(DumpOpKind.TextPro, r.Font(font), r.String(text), FrameRecorder.Pack(tint),
                values: [position.X, position.Y, origin.X, origin.Y, rotation, size, spacing]);
    }

    public static void DrawRectangleRounded(Rectangle rect, float roundness, int segments, Color color)
    {
        RL.DrawRectangleRounded(rect, roundness, segments, color);
        // The segment count goes in as an integer, with roundness as the fifth value after the
        // rectangle.
        Recording?.Op(DumpOpKind.RoundedRect, segments, FrameRecorder.Pack(color), values: [rect.X, rect.Y, rect.Width, rect.Height, roundness]);
    }
}

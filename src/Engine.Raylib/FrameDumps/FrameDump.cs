namespace Engine.Raylib.FrameDumps;

/// <summary>
/// One drawn frame as the backend sent it to Raylib: the calls in order (<see cref="Ops"/>) and the
/// meshes, pictures, fonts and shaders they use, so another program can draw the same frame again.
/// </summary>
public sealed class FrameDump
{
    /// <summary>Texture references in ops besides indices into <see cref="Textures"/>.</summary>
    public const int NoTexture = -1, DefaultTexture = -2, SceneTarget = -3;

    public int Width { get; set; }
    public int Height { get; set; }
    public List<DumpTexture> Textures { get; } = new();
    public List<DumpFont> Fonts { get; } = new();
    public List<DumpShader> Shaders { get; } = new();
    public List<DumpMesh> Meshes { get; } = new();

    /// <summary>Vertices sent one by one (quads, overlay triangles), referred to by <see cref="DumpOpKind.Vertices"/>.</summary>
    public List<DumpVertex> Vertices { get; } = new();

    /// <summary>Uniform names and drawn texts, referred to by index.</summary>
    public List<string> Strings { get; } = new();
    public List<DumpOp> Ops { get; } = new();
}

public enum DumpOpKind : byte
{
    Clear,          // A colour
    ClipPlanes,     // near, far
    Begin3D,        // position, target, up (3 each), field of view; A projection
    End3D,
    Uniform,        // A shader, B name, C Raylib uniform type; the values
    DrawMesh,       // A mesh, B shader, C texture, D colour; the model matrix (16)
    Flush,
    Culling,        // A on
    DepthMask,      // A on
    DepthTest,      // A on
    ColorBlend,     // A on
    Blend,          // A Raylib blend mode
    EndBlend,
    ShaderMode,     // A shader
    EndShaderMode,
    SetTexture,     // A texture
    CheckLimit,     // A vertices
    Begin,          // A Raylib draw mode
    Vertices,       // A first, B count, C flat (2D)
    End,
    BeginTarget,    // A width, B height
    EndTarget,
    DrawTexture,    // A texture, B tint; source (4), destination (4), origin (2), rotation
    Scissor,        // A x, B y, C width, D height
    EndScissor,
    TextEx,         // A font, B text, C tint; x, y, size, spacing
    TextPro,        // A font, B text, C tint; x, y, origin x, origin y, rotation, size, spacing
    RoundedRect,    // A segments, B colour; x, y, width, height, roundness
    Mark,           // A the part of the frame just ended (FramePart); no call, for timing the parts
}

/// <summary>The parts of a frame a dump marks the ends of, as the host's frame report splits it.</summary>
public enum FramePart { Scene, Overlay }

/// <summary>One call; colours are packed as r | g &lt;&lt; 8 | b &lt;&lt; 16 | a &lt;&lt; 24.</summary>
public sealed record DumpOp(DumpOpKind Kind, int A = 0, int B = 0, int C = 0, int D = 0, float[]? Values = null)
{
    public float[] Values { get; init; } = Values ?? [];
}

/// <summary>A picture as RGBA bytes, with the pixel format it had on the card and how it was sampled (Raylib's filter and wrap).</summary>
public sealed record DumpTexture(int Width, int Height, int Format, int Filter, int Wrap, byte[] Rgba);

public readonly record struct DumpGlyph(int Value, int OffsetX, int OffsetY, int AdvanceX, float X, float Y, float Width, float Height);

public sealed record DumpFont(int BaseSize, int Padding, int Texture, DumpGlyph[] Glyphs);

public sealed record DumpShader(string Name, string Vertex, string Fragment);

/// <summary>A mesh as uploaded: 3 floats a position and normal, 2 a uv, 4 bytes a colour; indices if it has them.</summary>
public sealed record DumpMesh(int VertexCount, int TriangleCount, float[] Positions, float[] Normals, float[] Uvs, byte[] Colors, ushort[]? Indices);

public readonly record struct DumpVertex(float X, float Y, float Z, float U, float V, byte R, byte G, byte B, byte A);

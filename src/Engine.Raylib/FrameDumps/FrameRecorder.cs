/*
 * Builds a FrameDump from the calls made between Start and Finish. Drawing code turns each mesh,
 * texture, shader, font or string into a table index through the method of that name, then passes
 * the indices to Op; loose vertices go through Vertex and are gathered into runs. Shaders, fonts
 * and strings are stored at first use, while meshes and textures are only noted and copied in
 * Finish, so they must stay loaded until then. Shader sources come from a static table that
 * outlives any single recording.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.FrameDumps;

/// <summary>
/// Gathers one frame's calls while it is drawn (<see cref="Active"/> is set only then, so other frames
/// pay one null test per call), then reads the meshes and textures they used back from the card.
/// </summary>
internal sealed class FrameRecorder
{
    /// <summary>The recorder of the frame being drawn, if it is being dumped.</summary>
    public static FrameRecorder? Active { get; private set; }

    /// <summary>Every compiled shader's name and sources, by program id, so a dump can carry them.</summary>
    private static readonly Dictionary<uint, DumpShader> Programs = new();

    private readonly FrameDump _dump;
    /// <summary>
    /// Each maps a graphics id to its index in the dump's table, so a resource used many times is
    /// stored once. Fonts are keyed by their atlas texture.
    /// </summary>
    private readonly Dictionary<uint, int> _meshes = new(), _textures = new(), _shaders = new(), _fonts = new();
    private readonly Dictionary<string, int> _strings = new();
    private readonly List<Mesh> _meshSources = new();
    private readonly List<Texture2D> _textureSources = new();
    /// <summary>
    /// Zero until BeginTarget is called, and kept after the target ends, since the target is drawn
    /// as a texture later.
    /// </summary>
    private uint _targetTexture;
    /// <summary>
    /// Index in the dump's vertices where the open run began, or -1 when no run is open.
    /// </summary>
    private int _runStart = -1;
    private bool _runFlat;
    /// <summary>
    /// Current colour and texture coordinate, copied into each vertex as it arrives, so they must
    /// be set before the vertex they belong to.
    /// </summary>
    private byte _r = 255, _g = 255, _b = 255, _a = 255;
    private float _u, _v;

    private FrameRecorder(int width, int height) => _dump = new FrameDump { Width = width, Height = height };

    public static void RegisterShader(Shader shader, string name, string vertex, string fragment) =>
        Programs[shader.Id] = new DumpShader(name, vertex, fragment);

    /// <summary>
    /// OpenGL may give a deleted program's id to a new one, which would then be dumped with the old
    /// sources.
    /// </summary>
    public static void ForgetShader(Shader shader) => Programs.Remove(shader.Id);

    public static void Start(int width, int height) => Active = new FrameRecorder(width, height);

    /// <summary>Ends recording and returns the frame, its meshes and pictures read back (call before the frame is presented).</summary>
    public static FrameDump Finish()
    {
        var recorder = Active ?? throw new InvalidOperationException("no frame is being recorded");
        // Cleared before the read-back, so a failure there does not leave later frames recording.
        Active = null;
        // Vertices sent last have no later op to close their run.
        recorder.CloseRun();
        foreach (var mesh in recorder._meshSources) recorder._dump.Meshes.Add(Copy(mesh));
        foreach (var texture in recorder._textureSources) recorder._dump.Textures.Add(ReadBack(texture));
        return recorder._dump;
    }

    public void Op(DumpOpKind kind, int a = 0, int b = 0, int c = 0, int d = 0, float[]? values = null)
    {
        // Pending vertices are written first, so they keep their place before this call in the op
        // order.
        CloseRun();
        _dump.Ops.Add(new DumpOp(kind, a, b, c, d, values));
    }

    public void Color(byte r, byte g, byte b, byte a) => (_r, _g, _b, _a) = (r, g, b, a);

    public void TexCoord(float u, float v) => (_u, _v) = (u, v);

    public void Vertex(float x, float y, float z, bool flat)
    {
        // A run is either all flat or all 3D. Four 3D vertices followed by a flat one give an op
        // with first 0, count 4, flat 0, and a new run starting at 4.
        if (_runStart >= 0 && flat != _runFlat) CloseRun();
        if (_runStart < 0) (_runStart, _runFlat) = (_dump.Vertices.Count, flat);
        _dump.Vertices.Add(new DumpVertex(x, y, z, _u, _v, _r, _g, _b, _a));
    }

    public void BeginTarget(RenderTexture2D target)
    {
        _targetTexture = target.Texture.Id;
        Op(DumpOpKind.BeginTarget, target.Texture.Width, target.Texture.Height);
    }

    /// <summary>
    /// Gives an index into the dump's textures, or one of FrameDump's negative constants. Zero is
    /// tested first, so an unset target can never match.
    /// </summary>
    public int Texture(Texture2D texture)
    {
        if (texture.Id == 0) return FrameDump.NoTexture;
        if (texture.Id == Rlgl.GetTextureIdDefault()) return FrameDump.DefaultTexture;
        if (texture.Id == _targetTexture) return FrameDump.SceneTarget;
        if (!_textures.TryGetValue(texture.Id, out int index))
        {
            // The index is the position in the source list; it holds for the dump because Finish
            // adds the pictures in this same order.
            _textures[texture.Id] = index = _textureSources.Count;
            _textureSources.Add(texture);
        }
        return index;
    }

    public int Mesh(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh.VaoId, out int index))
        {
            _meshes[mesh.VaoId] = index = _meshSources.Count;
            _meshSources.Add(mesh);
        }
        return index;
    }

    public int Shader(Shader shader)
    {
        if (!_shaders.TryGetValue(shader.Id, out int index))
        {
            _shaders[shader.Id] = index = _dump.Shaders.Count;
            // A program that was never registered is recorded under a fixed name.
            _dump.Shaders.Add(Programs.TryGetValue(shader.Id, out var known) ? known : new DumpShader("raylib default", "", ""));
        }
        return index;
    }

    public unsafe int Font(Font font)
    {
        if (!_fonts.TryGetValue(font.Texture.Id, out int index))
        {
            var glyphs = new DumpGlyph[font.GlyphCount];
            for (int i = 0; i < glyphs.Length; i++)
            {
                var g = font.Glyphs[i];
                var rec = font.Recs[i];
                glyphs[i] = new DumpGlyph(g.Value, g.OffsetX, g.OffsetY, g.AdvanceX, rec.X, rec.Y, rec.Width, rec.Height);
            }
            _fonts[font.Texture.Id] = index = _dump.Fonts.Count;
            // The atlas goes through Texture, so a font and any direct use of its atlas share one
            // picture.
            _dump.Fonts.Add(new DumpFont(font.BaseSize, font.GlyphPadding, Texture(font.Texture), glyphs));
        }
        return index;
    }

    public int String(string text)
    {
        if (!_strings.TryGetValue(text, out int index))
        {
            _strings[text] = index = _dump.Strings.Count;
            _dump.Strings.Add(text);
        }
        return index;
    }

    /// <summary>
    /// Red 255, green 128, blue 0, alpha 255 gives 0xFF0080FF. An alpha of 128 or more makes the
    /// int negative, so mask after shifting when unpacking.
    /// </summary>
    public static int Pack(Raylib_cs.Color c) => c.R | c.G << 8 | c.B << 16 | c.A << 24;

    public static float[] Values(in Matrix4x4 m) =>
        [m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44];

    private void CloseRun()
    {
        if (_runStart < 0) return;
        // Added directly rather than through Op, which calls CloseRun first and would recurse
        // while the run is still open.
        _dump.Ops.Add(new DumpOp(DumpOpKind.Vertices, _runStart, _dump.Vertices.Count - _runStart, _runFlat ? 1 : 0));
        _runStart = -1;
    }

    private static unsafe DumpMesh Copy(Mesh mesh)
    {
        int n = mesh.VertexCount;
        // Copies from the arrays the mesh struct points to. A missing attribute becomes zeros of
        // full length, so every array matches the vertex count; missing indices stay null instead.
        static T[] Of<T>(void* data, int count) where T : unmanaged =>
            data is null ? new T[count] : new ReadOnlySpan<T>(data, count).ToArray();
        return new DumpMesh(n, mesh.TriangleCount, Of<float>(mesh.Vertices, n * 3), Of<float>(mesh.Normals, n * 3),
            Of<float>(mesh.TexCoords, n * 2), Of<byte>(mesh.Colors, n * 4),
            mesh.Indices is null ? null : new ReadOnlySpan<ushort>(mesh.Indices, mesh.TriangleCount * 3).ToArray());
    }

    private static unsafe DumpTexture ReadBack(Texture2D texture)
    {
        var image = RL.LoadImageFromTexture(texture);
        try
        {
            // Conversion makes each pixel four bytes, which the length below relies on; the
            // texture's own format is still recorded in the result.
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            var (filter, wrap) = TextureSampling.Of(texture.Id);
            return new DumpTexture(texture.Width, texture.Height, (int)texture.Format, (int)filter, (int)wrap, rgba);
        }
        finally
        {
            // The image is native memory, freed even when the conversion or the sampling query
            // throws; the pixels were already copied to a managed array.
            RL.UnloadImage(image);
        }
    }
}

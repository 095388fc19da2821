/*
 * Replays the calls recorded in a FrameDump through Raylib and Rlgl. The constructor turns the
 * dump's textures, fonts, shaders and meshes into native resources, kept in arrays in the dump's
 * own order because the ops refer to them by index. Draw then walks the ops and can be repeated,
 * leaving the times of the marks in PartEnds for the frame loop to read. A window must be open
 * from before construction until after Dispose, since loading and unloading need its graphics
 * context.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Raylib.FrameDumps;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

/// <summary>
/// Draws a dumped frame with Raylib alone: the meshes, textures, fonts and shaders are loaded once,
/// then each frame makes the dump's calls again in order, with nothing of the engine in between.
/// </summary>
internal sealed unsafe class PlainReplay : IDisposable
{
    private readonly FrameDump _dump;
    private readonly Texture2D[] _textures;
    private readonly Font[] _fonts;
    private readonly Shader[] _shaders;
    private readonly Mesh[] _meshes;
    /// <summary>
    /// Runs parallel to the dump's ops, not to its uniforms: entry i belongs to op i and is -1
    /// where that op sets no uniform.
    /// </summary>
    private readonly int[] _locations;
    private readonly Texture2D _default;
    /// <summary>
    /// One material shared by all meshes; Draw rewrites its shader and albedo map before each
    /// DrawMesh.
    /// </summary>
    private Material _material;
    private RenderTexture2D _target;

    public PlainReplay(FrameDump dump)
    {
        _dump = dump;
        // Only a handle to the texture Rlgl already owns, so Dispose leaves it alone.
        _default = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Has to be loaded before the shaders, which borrow its shader.
        _material = RL.LoadMaterialDefault();
        // Textures come before fonts, because MakeFont looks up its atlas in this array.
        _textures = dump.Textures.Select(Upload).ToArray();
        _fonts = dump.Fonts.Select(MakeFont).ToArray();
        // An empty vertex source stands for the default material's shader.
        _shaders = dump.Shaders.Select(s => s.Vertex.Length == 0 ? _material.Shader : RL.LoadShaderFromMemory(s.Vertex, s.Fragment)).ToArray();
        _meshes = dump.Meshes.Select(Upload).ToArray();
        // Uniform locations are looked up once, as the engine does.
        _locations = dump.Ops.Select(op => op.Kind == DumpOpKind.Uniform ? RL.GetShaderLocation(_shaders[op.A], dump.Strings[op.B]) : -1).ToArray();
        // One render target serves all BeginTarget ops, with its size taken from the first. If
        // there is none, _target keeps Id 0, which Dispose checks.
        var begin = dump.Ops.FirstOrDefault(op => op.Kind == DumpOpKind.BeginTarget);
        if (begin is not null)
        {
            _target = RL.LoadRenderTexture(begin.A, begin.B);
            RL.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            RL.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        }
    }

    /// <summary>When the last frame's parts ended (Stopwatch timestamps by <see cref="FramePart"/>).</summary>
    public long[] PartEnds { get; } = new long[2];

    /// <summary>Makes every call of the frame (between the window's begin and end of drawing).</summary>
    public void Draw()
    {
        var ops = _dump.Ops;
        var vertices = _dump.Vertices;
        for (int i = 0; i < ops.Count; i++)
        {
            var op = ops[i];
            var v = op.Values;
            // The kind decides how an op is read: A to D hold indices, flags, enum values or
            // packed colours, and Values holds floats in the order the call takes them. A kind
            // with no case is passed over silently.
            switch (op.Kind)
            {
                case DumpOpKind.Clear: RL.ClearBackground(Unpack(op.A)); break;
                case DumpOpKind.ClipPlanes: Rlgl.SetClipPlanes(v[0], v[1]); break;
                case DumpOpKind.Begin3D:
                    // Values are the camera's position, target and up vector, three floats each,
                    // then its field of view.
                    RL.BeginMode3D(new Camera3D(new Vector3(v[0], v[1], v[2]), new Vector3(v[3], v[4], v[5]), new Vector3(v[6], v[7], v[8]), v[9],
                        (CameraProjection)op.A));
                    break;
                case DumpOpKind.End3D: RL.EndMode3D(); break;
                case DumpOpKind.Uniform:
                    // The location is found by the op's own index i, while A picks the shader. C
                    // tells Raylib how many values to read from the pinned array, so the array
                    // must be long enough for that type.
                    fixed (float* values = v) RL.SetShaderValue(_shaders[op.A], _locations[i], values, (ShaderUniformDataType)op.C);
                    break;
                case DumpOpKind.DrawMesh:
                    // Shader, texture and colour are all set again each time, or a mesh would be
                    // drawn with those of the one before.
                    _material.Shader = _shaders[op.B];
                    _material.Maps[(int)MaterialMapIndex.Albedo].Texture = Texture(op.C);
                    _material.Maps[(int)MaterialMapIndex.Albedo].Color = Unpack(op.D);
                    // The 16 floats go in row by row, M11 first, with no transposing, so the dump
                    // must hold them in that layout.
                    RL.DrawMesh(_meshes[op.A], _material, new Matrix4x4(v[0], v[1], v[2], v[3], v[4], v[5], v[6], v[7], v[8], v[9], v[10], v[11],
                        v[12], v[13], v[14], v[15]));
                    break;
                // Vertices sent through Rlgl wait in a batch, while DrawMesh draws at once.
                // Flushing at the recorded points keeps the two in order, and keeps the state
                // changes below from reaching vertices sent earlier.
                case DumpOpKind.Flush: Rlgl.DrawRenderBatchActive(); break;
                case DumpOpKind.Culling: if (op.A != 0) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling(); break;
                case DumpOpKind.DepthMask: if (op.A != 0) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask(); break;
                case DumpOpKind.DepthTest: if (op.A != 0) Rlgl.EnableDepthTest(); else Rlgl.DisableDepthTest(); break;
                case DumpOpKind.ColorBlend: if (op.A != 0) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend(); break;
                case DumpOpKind.Blend: RL.BeginBlendMode((BlendMode)op.A); break;
                case DumpOpKind.EndBlend: RL.EndBlendMode(); break;
                case DumpOpKind.ShaderMode: RL.BeginShaderMode(_shaders[op.A]); break;
                case DumpOpKind.EndShaderMode: RL.EndShaderMode(); break;
                case DumpOpKind.SetTexture: Rlgl.SetTexture(Texture(op.A).Id); break;
                case DumpOpKind.CheckLimit: Rlgl.CheckRenderBatchLimit(op.A); break;
                case DumpOpKind.Begin: Rlgl.Begin((DrawMode)op.A); break;
                case DumpOpKind.End: Rlgl.End(); break;
                // A is the first vertex and B the count: A = 12 and B = 4 send vertices 12 to 15.
                // A count of 0 sends none.
                case DumpOpKind.Vertices:
                    for (int k = op.A, end = op.A + op.B; k < end; k++)
                    {
                        var p = vertices[k];
                        // Colour and texture coordinates must precede the position, because the
                        // vertex call stores a vertex with whatever values are current.
                        Rlgl.Color4ub(p.R, p.G, p.B, p.A);
                        Rlgl.TexCoord2f(p.U, p.V);
                        // A nonzero C marks flat vertices, whose Z is left to Rlgl's current
                        // depth.
                        if (op.C != 0) Rlgl.Vertex2f(p.X, p.Y); else Rlgl.Vertex3f(p.X, p.Y, p.Z);
                    }
                    break;
                case DumpOpKind.BeginTarget: RL.BeginTextureMode(_target); break;
                case DumpOpKind.EndTarget: RL.EndTextureMode(); break;
                case DumpOpKind.DrawTexture:
                    // Values are the source rectangle, the destination rectangle, the origin and
                    // the rotation.
                    RL.DrawTexturePro(Texture(op.A), new Rectangle(v[0], v[1], v[2], v[3]), new Rectangle(v[4], v[5], v[6], v[7]),
                        new Vector2(v[8], v[9]), v[10], Unpack(op.B));
                    break;
                case DumpOpKind.Scissor: RL.BeginScissorMode(op.A, op.B, op.C, op.D); break;
                case DumpOpKind.EndScissor: RL.EndScissorMode(); break;
                case DumpOpKind.TextEx:
                    RL.DrawTextEx(_fonts[op.A], _dump.Strings[op.B], new Vector2(v[0], v[1]), v[2], v[3], Unpack(op.C));
                    break;
                case DumpOpKind.TextPro:
                    // Values are position, origin, rotation, font size and spacing, in that order.
                    RL.DrawTextPro(_fonts[op.A], _dump.Strings[op.B], new Vector2(v[0], v[1]), new Vector2(v[2], v[3]), v[4], v[5], v[6], Unpack(op.C));
                    break;
                // A is the slot in PartEnds, so it must be 0 or 1. The time is when the calls so
                // far were issued, not when the card finished them.
                case DumpOpKind.Mark: PartEnds[op.A] = System.Diagnostics.Stopwatch.GetTimestamp(); break;
                case DumpOpKind.RoundedRect:
                    RL.DrawRectangleRounded(new Rectangle(v[0], v[1], v[2], v[3]), v[4], op.A, Unpack(op.B));
                    break;
            }
        }
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes) RL.UnloadMesh(mesh);
        foreach (var texture in _textures) RL.UnloadTexture(texture);
        // Only the arrays MakeFont allocated are freed here. The atlas belongs to _textures and is
        // already unloaded, so UnloadFont would release it twice.
        foreach (var font in _fonts)
        {
            NativeMemory.Free(font.Recs);
            NativeMemory.Free(font.Glyphs);
        }
        if (_target.Id != 0) RL.UnloadRenderTexture(_target);
    }

    /// <summary>
    /// Turns a dump reference into a texture: three reserved values are matched first, and anything
    /// else must be a valid index into _textures.
    /// </summary>
    private Texture2D Texture(int reference) => reference switch
    {
        FrameDump.NoTexture => default,
        FrameDump.DefaultTexture => _default,
        FrameDump.SceneTarget => _target.Texture,
        _ => _textures[reference],
    };

    /// <summary>
    /// Red is the lowest byte and alpha the highest: 0x800000FF gives red 255, green 0, blue 0,
    /// alpha 128. The casts keep only the low 8 bits, so a negative int unpacks correctly.
    /// </summary>
    private static Color Unpack(int c) => new((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));

    private static Texture2D Upload(DumpTexture picture)
    {
        // The image borrows the managed pixels, so they stay pinned until the upload is done, and
        // this image must not go to UnloadImage.
        fixed (byte* pixels = picture.Rgba)
        {
            var image = new Image { Data = pixels, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture2D texture;
            if ((PixelFormat)picture.Format == PixelFormat.UncompressedR8G8B8A8) texture = RL.LoadTextureFromImage(image);
            else
            {
                // Back in the pixel format it had, so the card samples the same way.
                var copy = RL.ImageCopy(image);
                // ImageFormat frees and replaces the pixel buffer, so it needs the native copy and
                // not the pinned array.
                RL.ImageFormat(ref copy, (PixelFormat)picture.Format);
                texture = RL.LoadTextureFromImage(copy);
                RL.UnloadImage(copy);
            }
            RL.SetTextureFilter(texture, (TextureFilter)picture.Filter);
            RL.SetTextureWrap(texture, (TextureWrap)picture.Wrap);
            return texture;
        }
    }

    /// <summary>
    /// Builds the native font by hand around an atlas that is already uploaded. Rectangle i and
    /// glyph i describe the same character, and Dispose frees both arrays.
    /// </summary>
    private Font MakeFont(DumpFont font)
    {
        var recs = (Rectangle*)NativeMemory.Alloc((nuint)font.Glyphs.Length, (nuint)sizeof(Rectangle));
        // Zeroed because the glyph's image is not set below and must not hold stray pointers; the
        // rectangles are all written in full.
        var glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)font.Glyphs.Length, (nuint)sizeof(GlyphInfo));
        for (int i = 0; i < font.Glyphs.Length; i++)
        {
            var g = font.Glyphs[i];
            recs[i] = new Rectangle(g.X, g.Y, g.Width, g.Height);
            glyphs[i].Value = g.Value;
            glyphs[i].OffsetX = g.OffsetX;
            glyphs[i].OffsetY = g.OffsetY;
            glyphs[i].AdvanceX = g.AdvanceX;
        }
        return new Font
        {
            BaseSize = font.BaseSize, GlyphCount = font.Glyphs.Length, GlyphPadding = font.Padding,
            Texture = Texture(font.Texture), Recs = recs, Glyphs = glyphs,
        };
    }

    /// <summary>
    /// Copies the dump's arrays into native memory that the mesh owns, then uploads them;
    /// UnloadMesh later releases both.
    /// </summary>
    private static Mesh Upload(DumpMesh source)
    {
        var mesh = new Mesh(source.VertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        source.Positions.CopyTo(mesh.VerticesAs<float>());
        source.Normals.CopyTo(mesh.NormalsAs<float>());
        source.Colors.CopyTo(mesh.ColorsAs<byte>());
        source.Uvs.CopyTo(mesh.TexCoordsAs<float>());
        // Without indices, each three vertices in turn make a triangle. Indices are 16-bit, so
        // they reach no vertex beyond 65,535.
        if (source.Indices is not null)
        {
            mesh.AllocIndices();
            source.Indices.CopyTo(mesh.IndicesAs<ushort>());
        }
        // Passed by ref because the upload writes the buffer ids into the mesh; false asks for
        // static buffers, as the vertices do not change.
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }
}

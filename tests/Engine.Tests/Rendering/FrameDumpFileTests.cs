/*
 * Writes a FrameDump to memory with FrameDumpFile, reads it back and compares the two table by
 * table. RoundTrip does the writing and reading, SampleFrame supplies a filled dump, and the
 * Fields overloads turn records with arrays into text that can be compared. Headers that do not
 * match are tested separately by handing their bytes straight to Read.
 */
using Engine.Raylib.FrameDumps;

namespace Engine.Tests.Rendering;

public class FrameDumpFileTests
{
    [Fact]
    public void A_written_dump_reads_back_the_same_draws_and_tables()
    {
        var dump = SampleFrame();
        var read = RoundTrip(dump);

        Assert.Equal((dump.Width, dump.Height), (read.Width, read.Height));
        Assert.Equal(dump.Ops.Count, read.Ops.Count);
        for (int i = 0; i < dump.Ops.Count; i++) Assert.Equal(Fields(dump.Ops[i]), Fields(read.Ops[i]));
        Assert.Equal(dump.Vertices, read.Vertices);
        Assert.Equal(dump.Strings, read.Strings);
        Assert.Equal(dump.Shaders, read.Shaders);
        Assert.Equal(dump.Meshes.Count, read.Meshes.Count);
        for (int i = 0; i < dump.Meshes.Count; i++) Assert.Equal(Fields(dump.Meshes[i]), Fields(read.Meshes[i]));
        // The tuples leave out the pixel array, which would compare by reference; its bytes are
        // checked separately.
        Assert.Equal(dump.Textures.Select(t => (t.Width, t.Height, t.Format, t.Filter, t.Wrap)),
            read.Textures.Select(t => (t.Width, t.Height, t.Format, t.Filter, t.Wrap)));
        Assert.Equal(dump.Textures[0].Rgba, read.Textures[0].Rgba);
        Assert.Equal(dump.Fonts.Select(f => (f.BaseSize, f.Padding, f.Texture)), read.Fonts.Select(f => (f.BaseSize, f.Padding, f.Texture)));
        Assert.Equal(dump.Fonts[0].Glyphs, read.Fonts[0].Glyphs);
    }

    [Fact]
    public void An_empty_frame_reads_back_empty()
    {
        var read = RoundTrip(new FrameDump { Width = 320, Height = 180 });
        Assert.Equal((320, 180), (read.Width, read.Height));
        Assert.Empty(read.Ops);
        Assert.Empty(read.Meshes);
    }

    /// <summary>
    /// The first header has the wrong letters; the second has SKFD but 99 where the version is
    /// expected. Assert.Throws accepts only the exact type, so an EndOfStreamException from these
    /// short streams would fail the test.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { (byte)'P', (byte)'N', (byte)'G', 0, 1, 0 })]
    [InlineData(new byte[] { (byte)'S', (byte)'K', (byte)'F', (byte)'D', 99, 0 })]
    public void A_file_that_is_not_a_dump_of_this_version_is_refused(byte[] header)
    {
        Assert.Throws<InvalidDataException>(() => FrameDumpFile.Read(new MemoryStream(header)));
    }

    // The records hold arrays, which compare by reference; these compare their contents.
    private static string Fields(DumpOp op) => $"{op.Kind} {op.A} {op.B} {op.C} {op.D} [{string.Join(' ', op.Values)}]";

    /// <summary>
    /// Null indices get words of their own, so a mesh without indices that reads back with an empty
    /// array is noticed.
    /// </summary>
    private static string Fields(DumpMesh m) =>
        $"{m.VertexCount} {m.TriangleCount} [{string.Join(' ', m.Positions)}] [{string.Join(' ', m.Normals)}] [{string.Join(' ', m.Uvs)}] " +
        $"[{string.Join(' ', m.Colors)}] {(m.Indices is null ? "no indices" : $"[{string.Join(' ', m.Indices)}]")}";

    private static FrameDump RoundTrip(FrameDump dump)
    {
        using var stream = new MemoryStream();
        FrameDumpFile.Write(dump, stream);
        // Writing leaves the position at the end, so Read would find nothing without this. It also
        // requires Write to leave the stream open.
        stream.Position = 0;
        return FrameDumpFile.Read(stream);
    }

    /// <summary>A frame using every kind of call, a mesh with and one without indices, a texture and a font.</summary>
    private static FrameDump SampleFrame()
    {
        var dump = new FrameDump { Width = 1280, Height = 720 };
        dump.Textures.Add(new DumpTexture(2, 1, 7, 1, 2, [1, 2, 3, 4, 250, 251, 252, 253]));
        dump.Fonts.Add(new DumpFont(32, 4, 0, [new DumpGlyph('A', 1, 2, 20, 0f, 0f, 18f, 30f), new DumpGlyph('字', 0, -1, 32, 18f, 0f, 32f, 32f)]));
        dump.Shaders.Add(new DumpShader("lit", "#version 330\nvoid main() {}", "#version 330\nout vec4 c;\nvoid main() { c = vec4(1); }"));
        // Three vertices take 9 position, 9 normal, 6 texture and 12 colour values, and the one
        // triangle takes 3 indices.
        dump.Meshes.Add(new DumpMesh(3, 1, [0, 0, 0, 1, 0, 0, 0, 1, 0], [0, 0, 1, 0, 0, 1, 0, 0, 1], [0, 0, 1, 0, 0, 1],
            [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 128], [0, 2, 1]));
        dump.Meshes.Add(new DumpMesh(3, 1, [0, 0, 0, -1, 0, 0, 0, -1, 0], new float[9], new float[6], new byte[12], null));
        dump.Vertices.Add(new DumpVertex(1.5f, -2f, 3f, 0.25f, 0.75f, 10, 20, 30, 40));
        dump.Vertices.Add(new DumpVertex(640f, 360f, 0f, 1f, 0f, 255, 255, 255, 255));
        // The second string holds characters outside ASCII, so its length in characters differs
        // from its length in UTF-8 bytes.
        dump.Strings.AddRange(["sunDirection", "存活 64 | 已击败 0"]);
        // Walking the enum covers a kind added later without a change here. End passes null to
        // cover a call without values, while int.MinValue and float.MaxValue test the ends of the
        // ranges.
        foreach (var kind in Enum.GetValues<DumpOpKind>())
            dump.Ops.Add(new DumpOp(kind, (int)kind, -2, 7, int.MinValue, kind == DumpOpKind.End ? null : [(float)kind, -0.5f, float.MaxValue]));
        return dump;
    }
}

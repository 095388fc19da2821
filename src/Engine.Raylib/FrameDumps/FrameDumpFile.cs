/*
 * Turns a FrameDump into a byte stream and back. Save and Load open the file and pass it to Write
 * and Read, which mirror each other field by field; nothing in the stream names a field, so the
 * two must change together. The header stays uncompressed, so a foreign file or another version is
 * refused before anything is inflated. All that follows goes through one deflate stream, with
 * arrays copied as raw memory by WriteArray and ReadArray.
 */
using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Raylib.FrameDumps;

/// <summary>
/// The frame dump on disk: "SKFD", a version, then the tables and the calls, deflated.
/// Little-endian throughout; arrays are a count and their elements.
/// </summary>
public static class FrameDumpFile
{
    /// <summary>
    /// Read accepts this number alone, so raise it when a written field changes order or type. That
    /// includes the fields of DumpGlyph and DumpVertex, whose memory layout is part of the format.
    /// </summary>
    public const int Version = 1;
    private static readonly byte[] Magic = "SKFD"u8.ToArray();

    public static void Save(FrameDump dump, string path)
    {
        // The full path is taken first because a bare file name has an empty folder part, which
        // CreateDirectory rejects. The result is null only for a root.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        Write(dump, file);
    }

    public static FrameDump Load(string path)
    {
        using var file = File.OpenRead(path);
        return Read(file);
    }

    public static void Write(FrameDump dump, Stream stream)
    {
        stream.Write(Magic);
        stream.Write(BitConverter.GetBytes((ushort)Version));
        // Leaving the method disposes the writer and the deflate stream, which writes its last
        // block only then; leaveOpen keeps the caller's stream usable afterwards.
        using var deflate = new DeflateStream(stream, CompressionLevel.Fastest, leaveOpen: true);
        using var w = new BinaryWriter(deflate, Encoding.UTF8);
        w.Write(dump.Width);
        w.Write(dump.Height);
        w.Write(dump.Textures.Count);
        foreach (var t in dump.Textures)
        {
            w.Write(t.Width); w.Write(t.Height); w.Write(t.Format); w.Write(t.Filter); w.Write(t.Wrap);
            WriteArray(w, t.Rgba);
        }
        w.Write(dump.Fonts.Count);
        foreach (var f in dump.Fonts)
        {
            w.Write(f.BaseSize); w.Write(f.Padding); w.Write(f.Texture);
            WriteArray<DumpGlyph>(w, f.Glyphs);
        }
        w.Write(dump.Shaders.Count);
        foreach (var s in dump.Shaders)
        {
            w.Write(s.Name); w.Write(s.Vertex); w.Write(s.Fragment);
        }
        w.Write(dump.Meshes.Count);
        foreach (var m in dump.Meshes)
        {
            w.Write(m.VertexCount); w.Write(m.TriangleCount);
            WriteArray<float>(w, m.Positions); WriteArray<float>(w, m.Normals); WriteArray<float>(w, m.Uvs);
            WriteArray(w, m.Colors);
            // The flag keeps a mesh without indices (null) apart from one whose index array is
            // empty.
            w.Write(m.Indices is not null);
            if (m.Indices is not null) WriteArray<ushort>(w, m.Indices);
        }
        // The span looks straight into the list's storage, so the list must not grow until this
        // call returns.
        WriteArray<DumpVertex>(w, CollectionsMarshal.AsSpan(dump.Vertices));
        w.Write(dump.Strings.Count);
        foreach (var s in dump.Strings) w.Write(s);
        w.Write(dump.Ops.Count);
        foreach (var op in dump.Ops)
        {
            w.Write((byte)op.Kind); w.Write(op.A); w.Write(op.B); w.Write(op.C); w.Write(op.D);
            WriteArray<float>(w, op.Values);
        }
    }

    public static FrameDump Read(Stream stream)
    {
        Span<byte> header = stackalloc byte[6];
        stream.ReadExactly(header);
        if (!header[..4].SequenceEqual(Magic)) throw new InvalidDataException("not a frame dump");
        int version = BitConverter.ToUInt16(header[4..]);
        if (version != Version) throw new InvalidDataException($"frame dump version {version}; this build reads {Version}");
        using var deflate = new DeflateStream(stream, CompressionMode.Decompress, leaveOpen: true);
        using var r = new BinaryReader(deflate, Encoding.UTF8);
        var dump = new FrameDump { Width = r.ReadInt32(), Height = r.ReadInt32() };
        // C# evaluates arguments left to right, so the constructor's parameter order must match
        // the order in which Write put the fields. The count is read once, when the loop starts.
        for (int i = r.ReadInt32(); i > 0; i--)
            dump.Textures.Add(new DumpTexture(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), ReadArray<byte>(r)));
        for (int i = r.ReadInt32(); i > 0; i--)
            dump.Fonts.Add(new DumpFont(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), ReadArray<DumpGlyph>(r)));
        for (int i = r.ReadInt32(); i > 0; i--)
            dump.Shaders.Add(new DumpShader(r.ReadString(), r.ReadString(), r.ReadString()));
        for (int i = r.ReadInt32(); i > 0; i--)
            dump.Meshes.Add(new DumpMesh(r.ReadInt32(), r.ReadInt32(), ReadArray<float>(r), ReadArray<float>(r), ReadArray<float>(r),
                ReadArray<byte>(r), r.ReadBoolean() ? ReadArray<ushort>(r) : null));
        dump.Vertices.AddRange(ReadArray<DumpVertex>(r));
        for (int i = r.ReadInt32(); i > 0; i--) dump.Strings.Add(r.ReadString());
        for (int i = r.ReadInt32(); i > 0; i--)
            dump.Ops.Add(new DumpOp((DumpOpKind)r.ReadByte(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), ReadArray<float>(r)));
        return dump;
    }

    private static void WriteArray<T>(BinaryWriter w, ReadOnlySpan<T> items) where T : unmanaged
    {
        // The count is in elements, not bytes: three DumpVertex values (five floats and four bytes
        // each) give a 3 followed by 72 bytes.
        w.Write(items.Length);
        w.Write(MemoryMarshal.AsBytes(items));
    }

    private static T[] ReadArray<T>(BinaryReader r) where T : unmanaged
    {
        int count = r.ReadInt32();
        if (count < 0) throw new InvalidDataException("negative length in a frame dump");
        var items = new T[count];
        var bytes = MemoryMarshal.AsBytes(items.AsSpan());
        // Reading past the BinaryReader is sound because it takes only the bytes each value needs,
        // so the base stream stands right after the count. A stream that ends early throws.
        r.BaseStream.ReadExactly(bytes);
        return items;
    }
}

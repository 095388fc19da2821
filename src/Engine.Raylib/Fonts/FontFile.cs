using System.Buffers.Binary;

namespace Engine.Raylib.Fonts;

/// <summary>
/// Reads a font file into memory as a single font. Raylib only takes .ttf/.otf, so one face
/// of a .ttc collection is presented as a plain font: its own table directory is copied over
/// the collection header, and since table offsets count from the file start they stay valid.
/// </summary>
internal static class FontFile
{
    public static byte[] Read(string path, int faceIndex)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || BinaryPrimitives.ReadUInt32BigEndian(bytes) != 0x74746366 /* 'ttcf' */) return bytes;

        uint faces = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(8));
        if (faceIndex < 0 || faceIndex >= faces) faceIndex = 0;
        int start = checked((int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(12 + 4 * faceIndex)));
        int tables = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(start + 4));
        int directoryLength = 12 + 16 * tables;
        if (start + directoryLength > bytes.Length) throw new InvalidDataException($"{path}: damaged font collection");
        bytes.AsSpan(start, directoryLength).CopyTo(bytes);
        return bytes;
    }
}

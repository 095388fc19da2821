/*
 * Feeds encoded pictures to RaylibPictureDecoder and compares the result with known pixels. The
 * PNG is encoded on the spot from Pixels through raylib, so the round trip can be compared byte
 * for byte, while the JPEG is embedded text and is compared within a tolerance because that format
 * is lossy. Input that cannot be decoded has to end in InvalidDataException.
 */
using System.Runtime.InteropServices;
using Engine.Raylib.Pictures;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Tests.Rendering;

public class RaylibPictureDecoderTests
{
    // 3×2 pixels, rows top to bottom: red, green, blue / white, half-clear grey, black.
    private static readonly byte[] Pixels =
    [
        255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255,
        255, 255, 255, 255, 128, 128, 128, 128, 0, 0, 0, 255,
    ];

    [Fact]
    public void Decodes_png_bytes_into_rgba_rows_from_the_top()
    {
        var picture = new RaylibPictureDecoder().Decode("test", EncodePng());
        Assert.Equal(3, picture.Width);
        Assert.Equal(2, picture.Height);
        Assert.Equal(Pixels, picture.Pixels);
    }

    // An 8×8 grey JPEG: the left four columns white, the right four black.
    private const string HalfWhiteJpeg =
        "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAIBAQEBAQIBAQECAgICAgQDAgICAgUEBAMEBgUGBgYFBgYGBwkIBgcJBwYGCAsICQoKCgoKBggLDAsKDAkKCgr/" +
        "wAALCAAIAAgBAREA/8QAFAABAAAAAAAAAAAAAAAAAAAAAv/EABgQAAIDAAAAAAAAAAAAAAAAAAAKSIbF/9oACAEBAAA/AC85F27YB//Z";

    [Fact]
    public void Decodes_jpeg_bytes_to_about_the_same_colours()
    {
        var picture = new RaylibPictureDecoder().Decode("test", Convert.FromBase64String(HalfWhiteJpeg));
        Assert.Equal((8, 8), (picture.Width, picture.Height));
        for (int y = 0; y < 8; y++)
        {
            // Columns 1 and 6 lie away from the border between columns 3 and 4, so slight
            // compression errors at the edge do not matter.
            Assert.True(picture.GetPixel(1, y).R > 0.85f, "the left side stays white");
            Assert.True(picture.GetPixel(6, y).R < 0.15f, "the right side stays black");
            Assert.Equal(1f, picture.GetPixel(6, y).A);
        }
    }

    /// <summary>
    /// The first case has a PNG signature with only four bytes after it, the third is a bare GIF
    /// header and the last is empty.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3, 4 })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0, 0 })]
    [InlineData(new byte[] { (byte)'G', (byte)'I', (byte)'F', (byte)'8', (byte)'9', (byte)'a' })]
    [InlineData(new byte[0])]
    public void Refuses_damaged_or_unknown_bytes(byte[] bytes) =>
        Assert.Throws<InvalidDataException>(() => new RaylibPictureDecoder().Decode("bad", bytes));

    private static unsafe byte[] EncodePng()
    {
        // The native encoder reads through a raw pointer, so the array must stay pinned until the
        // export returns.
        fixed (byte* data = Pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = 3, Height = 2, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            int size = 0;
            // The native side expects a C string, so the extension carries its own terminating
            // zero.
            var ext = ".png\0"u8.ToArray();
            fixed (byte* e = ext)
            {
                byte* encoded = RL.ExportImageToMemory(image, (sbyte*)e, &size);
                try
                {
                    var bytes = new byte[size];
                    Marshal.Copy((IntPtr)encoded, bytes, 0, size);
                    return bytes;
                }
                finally
                {
                    // The encoded buffer belongs to native memory; it is freed only after the copy
                    // into a managed array, and also if that copy throws.
                    RL.MemFree(encoded);
                }
            }
        }
    }
}

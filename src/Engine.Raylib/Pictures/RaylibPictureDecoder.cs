using System.Runtime.InteropServices;
using Engine.Rendering;
using Engine.Resources;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Pictures;

/// <summary>Decodes PNG and JPEG with Raylib's image loader (no window needed), up to the header size limit.</summary>
public sealed class RaylibPictureDecoder : IPictureDecoder
{
    public unsafe Picture Decode(string name, ReadOnlySpan<byte> bytes)
    {
        var extension = PictureFormats.Detect(bytes) switch
        {
            PictureFormat.Png => ".png",
            PictureFormat.Jpeg => ".jpg",
            _ => throw new InvalidDataException("neither PNG nor JPEG"),
        };
        // The native loader makes room for whatever size the header claims, so the claim is checked first.
        if (PictureHeader.Refusal(bytes) is { } refusal) throw new InvalidDataException(refusal);
        Image image;
        fixed (byte* data = bytes)
        fixed (byte* ext = System.Text.Encoding.ASCII.GetBytes(extension + "\0"))
            image = RL.LoadImageFromMemory((sbyte*)ext, data, bytes.Length);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            throw new InvalidDataException("the image data is damaged or of an unsupported kind");
        try
        {
            RL.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            Marshal.Copy((IntPtr)image.Data, pixels, 0, pixels.Length);
            return new Picture(name, image.Width, image.Height, pixels);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}

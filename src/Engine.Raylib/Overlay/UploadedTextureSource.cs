/*
 * Keeps one GPU texture per picture object, found again through a weak table. A list holds the
 * same uploads strongly, so a texture handle outlives its picture and can still be unloaded.
 * TextureOf adds to both; ReleaseUnused, which OverlayRenderer calls after its closing flush, and
 * Dispose unload from the list.
 */
using System.Runtime.CompilerServices;
using Engine.Overlay;
using Raylib_cs;

namespace Engine.Raylib.Overlay;

/// <summary>
/// Uploads each picture's pixels on first use and frees the texture once the picture itself is
/// gone. Freeing happens in <see cref="ReleaseUnused"/>, on the drawing thread, never from the
/// garbage collector.
/// </summary>
public sealed class UploadedTextureSource : IOverlayTextureSource, IDisposable
{
    /// <summary>
    /// The picture is held weakly because _uploads keeps this record alive; a strong reference
    /// would keep the picture alive too, and ReleaseUnused would never free its texture.
    /// </summary>
    private sealed record Upload(WeakReference<IPicture> Picture, Texture2D Texture);

    private readonly ConditionalWeakTable<IPicture, Upload> _byPicture = new();
    private readonly List<Upload> _uploads = new();

    public unsafe Texture2D TextureOf(IPicture picture)
    {
        // The table matches by object identity, so pixels changed later in the same picture are
        // not uploaded again.
        if (_byPicture.TryGetValue(picture, out var known))
            return known.Texture;

        Texture2D texture;
        fixed (byte* pixels = picture.Rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var upload = new Upload(new WeakReference<IPicture>(picture), texture);
        _byPicture.Add(picture, upload);
        _uploads.Add(upload);
        return texture;
    }

    public void ReleaseUnused()
    {
        // Runs backwards so that RemoveAt shifts only entries already checked.
        for (var i = _uploads.Count - 1; i >= 0; i--)
        {
            if (_uploads[i].Picture.TryGetTarget(out _))
                continue;
            Raylib_cs.Raylib.UnloadTexture(_uploads[i].Texture);
            _uploads.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var upload in _uploads)
            Raylib_cs.Raylib.UnloadTexture(upload.Texture);
        _uploads.Clear();
        _byPicture.Clear();
    }
}

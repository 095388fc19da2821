/*
 * Keeps one texture per picture id, uploading through PixelUpload when the id is new or its
 * version differs from the stored one.
 */
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Drawing;

/// <summary>Pictures as textures, uploaded on first use and again when their pixels change.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<int, (int Version, Texture2D Texture)> _textures = new();

    public Texture2D Get(Picture picture)
    {
        if (_textures.TryGetValue(picture.Id, out var entry))
        {
            if (entry.Version == picture.Version) return entry.Texture;
            // The stale texture is freed here, so a copy kept from an earlier Get stops being
            // usable; ask again for each use.
            RL.UnloadTexture(entry.Texture);
        }
        var texture = PixelUpload.Texture(picture.Pixels, picture.Width, picture.Height, PixelFormat.UncompressedR8G8B8A8);
        _textures[picture.Id] = (picture.Version, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (_, t) in _textures.Values) RL.UnloadTexture(t);
        _textures.Clear();
    }
}

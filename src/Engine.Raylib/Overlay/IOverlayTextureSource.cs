using Engine.Overlay;
using Raylib_cs;

namespace Engine.Raylib.Overlay;

/// <summary>GPU textures for the overlay's pictures.</summary>
public interface IOverlayTextureSource
{
    Texture2D TextureOf(IPicture picture);
}

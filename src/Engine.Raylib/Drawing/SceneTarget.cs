using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Drawing;

/// <summary>
/// A smaller picture the 3D scene is drawn into when the quality asks for less than the window's
/// resolution, then stretched over the window (smoothly) before the overlay is drawn crisp on top.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private RenderTexture2D _texture;

    public int Width => _texture.Texture.Width;
    public int Height => _texture.Texture.Height;

    /// <summary>Starts drawing into the picture, remade when the window or the scale has changed.</summary>
    public void Begin(float scale)
    {
        int width = Math.Max(1, (int)MathF.Round(RL.GetRenderWidth() * scale));
        int height = Math.Max(1, (int)MathF.Round(RL.GetRenderHeight() * scale));
        if (width != Width || height != Height)
        {
            Dispose();
            _texture = RL.LoadRenderTexture(width, height);
            RL.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
            RL.SetTextureWrap(_texture.Texture, TextureWrap.Clamp);
        }
        DrawCalls.BeginTextureMode(_texture);
    }

    /// <summary>Ends drawing into the picture and lays it over the whole window as it is (no blending).</summary>
    public void EndAndPresent()
    {
        DrawCalls.EndTextureMode();
        DrawCalls.Flush();
        DrawCalls.ColorBlend(false);
        DrawCalls.DrawTexturePro(_texture.Texture, new Rectangle(0, 0, Width, -Height),
            new Rectangle(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight()), Vector2.Zero, 0f, Raylib_cs.Color.White);
        DrawCalls.Flush();
        DrawCalls.ColorBlend(true);
    }

    public void Dispose()
    {
        if (_texture.Id != 0) RL.UnloadRenderTexture(_texture);
        _texture = default;
    }
}

/*
 * Looks up three OpenGL functions once, when the class is first used, and keeps their addresses in
 * Gl. Of calls them to query one texture and translates the answers into Raylib's enums, so it
 * needs the window's OpenGL context current on the calling thread.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib.FrameDumps;

/// <summary>
/// How the card samples a texture (filter and wrap), asked of OpenGL itself since Raylib keeps no note
/// of it; used only when a frame is dumped. Where OpenGL cannot be asked, Raylib's defaults.
/// </summary>
internal static unsafe class TextureSampling
{
    private const uint Texture2D = 0x0DE1, Binding2D = 0x8069, MagFilter = 0x2800, WrapS = 0x2802;
    private const int Nearest = 0x2600, ClampToEdge = 0x812F, MirroredRepeat = 0x8370;

    private static readonly (nint Bind, nint GetParameter, nint GetInteger) Gl = Load();

    public static (TextureFilter Filter, TextureWrap Wrap) Of(uint texture)
    {
        // Load returns all three addresses or none, so testing one is enough.
        if (Gl.Bind == 0) return (TextureFilter.Point, TextureWrap.Repeat);
        var bind = (delegate* unmanaged<uint, uint, void>)Gl.Bind;
        var getParameter = (delegate* unmanaged<uint, uint, int*, void>)Gl.GetParameter;
        var getInteger = (delegate* unmanaged<uint, int*, void>)Gl.GetInteger;
        int bound, filter, wrap;
        // OpenGL answers only for the bound texture, so the present binding is noted and put back
        // afterwards; otherwise later drawing could use the wrong texture.
        getInteger(Binding2D, &bound);
        bind(Texture2D, texture);
        getParameter(Texture2D, MagFilter, &filter);
        getParameter(Texture2D, WrapS, &wrap);
        bind(Texture2D, (uint)bound);
        // Only the magnifying filter and the horizontal wrap are asked, so a trilinear texture is
        // reported as Bilinear.
        return (filter == Nearest ? TextureFilter.Point : TextureFilter.Bilinear,
            wrap switch { ClampToEdge => TextureWrap.Clamp, MirroredRepeat => TextureWrap.MirrorRepeat, _ => TextureWrap.Repeat });
    }

    private static (nint, nint, nint) Load()
    {
        foreach (var name in (string[])["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            // A library that is absent or lacks one of the functions passes the search on to the
            // next name.
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "glBindTexture", out var bind) &&
                NativeLibrary.TryGetExport(library, "glGetTexParameteriv", out var getParameter) &&
                NativeLibrary.TryGetExport(library, "glGetIntegerv", out var getInteger))
                return (bind, getParameter, getInteger);
        }
        return (0, 0, 0);
    }
}

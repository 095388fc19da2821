using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// Opens the sound device without letting the libraries below print their own complaints: without a device
/// the ALSA library writes some three dozen lines and the backend one more. The caller says it in one line.
/// </summary>
internal static class QuietAudioStart
{
    /// <summary>Opens the device; true when it is ready.</summary>
    public static bool Open()
    {
        Rl.SetTraceLogLevel(TraceLogLevel.None);
        var alsa = SilenceAlsa();
        try
        {
            Rl.InitAudioDevice();
            return Rl.IsAudioDeviceReady();
        }
        finally
        {
            RestoreAlsa(alsa);
            Rl.SetTraceLogLevel(RaylibHost.BackendLogLevel);
        }
    }

    // ALSA reports through a handler of printf form; one that ignores its arguments needs none of the variadic part.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void IgnoreAlsaError(nint file, int line, nint function, int error, nint format) { }

    private static unsafe nint SilenceAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return 0;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            NativeLibrary.Free(alsa);
            return 0;
        }
        ((delegate* unmanaged<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&IgnoreAlsaError);
        return alsa;
    }

    private static unsafe void RestoreAlsa(nint alsa)
    {
        if (alsa == 0) return;
        var setHandler = NativeLibrary.GetExport(alsa, "snd_lib_error_set_handler");
        ((delegate* unmanaged<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(null);
        NativeLibrary.Free(alsa);
    }
}

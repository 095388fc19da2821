using System.Runtime.InteropServices;

namespace Engine.Raylib.Platform;

/// <summary>
/// Finds out, before the window is opened, whether there is a display to open it on. The window
/// backend draws through X11 and crashes the process when it has none, so the host asks first and
/// stops with one line of its own instead.
/// </summary>
public static class DisplayCheck
{
    private const string Hint = "run from a desktop session, or under xvfb-run (xvfb-run -a dotnet run --project src/Desktop)";

    /// <summary>Why no window can open here, in one line; null when there is a display (or the system is not X11-based).</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        return FromEnvironment(Environment.GetEnvironmentVariable) ?? Probe(Environment.GetEnvironmentVariable("DISPLAY")!);
    }

    /// <summary>The problem the environment shows on an X11 system: no DISPLAY named. Null when one is named.</summary>
    public static string? FromEnvironment(Func<string, string?> variable)
    {
        if (!string.IsNullOrWhiteSpace(variable("DISPLAY"))) return null;
        return string.IsNullOrWhiteSpace(variable("WAYLAND_DISPLAY"))
            ? $"no display: DISPLAY is not set; {Hint}"
            : $"no display: DISPLAY is not set (WAYLAND_DISPLAY is, but the window opens through X11, which XWayland provides); {Hint}";
    }

    /// <summary>Tries to connect to the X display <paramref name="display"/>; the problem in one line, or null when it answers.</summary>
    public static unsafe string? Probe(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib))
            return $"no display: the X11 client library (libX11.so.6) is not installed; {Hint}";
        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(xlib, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XCloseDisplay");
            var name = Marshal.StringToHGlobalAnsi(display);
            try
            {
                var connection = open(name);
                if (connection == 0) return $"no display: cannot connect to the X display '{display}'; {Hint}";
                close(connection);
                return null;
            }
            finally
            {
                Marshal.FreeHGlobal(name);
            }
        }
        finally
        {
            NativeLibrary.Free(xlib);
        }
    }
}

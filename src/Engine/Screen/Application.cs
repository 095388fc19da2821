using Engine.Logging;

namespace Engine.Screen;

/// <summary>Application-wide services: quitting, frame-rate target, web addresses, the date, focus.</summary>
public static class Application
{
    /// <summary>Frames per second the host aims for; -1 runs as fast as it can.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    public static bool IsQuitRequested { get; private set; }

    /// <summary>Whether the window has the keyboard focus (the host keeps it current).</summary>
    public static bool IsFocused { get; internal set; } = true;

    /// <summary>Whether the application is minimised or otherwise paused by the system.</summary>
    public static bool IsPaused { get; internal set; }

    /// <summary>The system clock; replaceable so tests can fix the date.</summary>
    public static Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    public static DateTime Now => Clock();

    /// <summary>Opens web addresses; replaceable so tests never start a process.</summary>
    public static UrlOpener UrlOpener { get; set; } = new();

    /// <summary>Asks the host to close after the current frame.</summary>
    public static void Quit()
    {
        if (!IsQuitRequested) Log.Info("application: quit requested");
        IsQuitRequested = true;
    }

    /// <summary>Opens an http or https address in the desktop's browser; anything else is refused and logged.</summary>
    public static bool OpenUrl(string url) => UrlOpener.Open(url);

    /// <summary>Clears the quit request (a fresh run in the same process, as tests do).</summary>
    public static void ResetQuit() => IsQuitRequested = false;
}

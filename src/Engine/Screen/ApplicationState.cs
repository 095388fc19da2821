using Engine.Logging;

namespace Engine.Screen;

/// <summary>One runtime's application services: quitting, frame-rate target, web addresses, the date, focus.</summary>
public sealed class ApplicationState
{
    private readonly Logger _log;

    internal ApplicationState(Logger log) => _log = log;

    /// <summary>Frames per second the host aims for; -1 runs as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool IsQuitRequested { get; private set; }

    /// <summary>Whether the window has the keyboard focus (the host keeps it current).</summary>
    public bool IsFocused { get; set; } = true;

    /// <summary>Whether the application is minimised or otherwise paused by the system (the host keeps it current).</summary>
    public bool IsPaused { get; set; }

    /// <summary>The system clock; replaceable so tests can fix the date.</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    public DateTime Now => Clock();

    /// <summary>Opens web addresses; replaceable so tests never start a process.</summary>
    public UrlOpener UrlOpener { get; set; } = new();

    /// <summary>Asks the host to close after the current frame.</summary>
    public void Quit()
    {
        if (!IsQuitRequested) _log.Info("application: quit requested");
        IsQuitRequested = true;
    }

    /// <summary>Opens an http or https address in the desktop's browser; anything else is refused and logged.</summary>
    public bool OpenUrl(string url) => UrlOpener.Open(url);
}

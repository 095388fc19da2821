/*
 * Forwards each call to the ApplicationState of the current runtime and stores nothing itself, so
 * settings such as the clock or the URL opener belong to that runtime.
 */
namespace Engine.Screen;

/// <summary>The application services of the running runtime, for component code; see <see cref="ApplicationState"/>.</summary>
public static class Application
{
    /// <summary>
    /// Looked up on every access, so no state of an earlier runtime is held on to.
    /// </summary>
    private static ApplicationState State => Runtime.Require().Application;

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    public static bool IsQuitRequested => State.IsQuitRequested;
    public static bool IsFocused => State.IsFocused;
    public static bool IsPaused => State.IsPaused;

    public static Func<DateTime> Clock
    {
        get => State.Clock;
        set => State.Clock = value;
    }

    public static DateTime Now => State.Now;

    public static UrlOpener UrlOpener
    {
        get => State.UrlOpener;
        set => State.UrlOpener = value;
    }

    public static void Quit() => State.Quit();

    public static bool OpenUrl(string url) => State.OpenUrl(url);
}

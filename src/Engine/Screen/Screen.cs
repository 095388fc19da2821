namespace Engine.Screen;

public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, AutoRotation }

/// <summary>The window (or phone screen) of the running runtime, for component code; see <see cref="ScreenState"/>.</summary>
public static class Screen
{
    /// <summary>Keep the display awake for as long as the game runs.</summary>
    public const int NeverSleep = -1;
    /// <summary>Let the system decide when the display sleeps.</summary>
    public const int SystemSetting = -2;

    private static ScreenState State => Runtime.Require().Screen;

    public static int Width => State.Width;
    public static int Height => State.Height;

    public static ScreenOrientation Orientation
    {
        get => State.Orientation;
        set => State.Orientation = value;
    }

    public static int SleepTimeout
    {
        get => State.SleepTimeout;
        set => State.SleepTimeout = value;
    }

    public static bool IsLandscape => State.IsLandscape;

    public static event Action<int, int>? Resized
    {
        add => State.Resized += value;
        remove => State.Resized -= value;
    }

    public static void SetSize(int width, int height) => State.SetSize(width, height);
}

namespace Engine.Screen;

public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, AutoRotation }

/// <summary>
/// The window's (or phone screen's) size in pixels and the orientation the game asks for.
/// The host keeps the size current; without a host it stays at the reference 1280×720.
/// </summary>
public static class Screen
{
    /// <summary>Keep the display awake for as long as the game runs.</summary>
    public const int NeverSleep = -1;
    /// <summary>Let the system decide when the display sleeps.</summary>
    public const int SystemSetting = -2;

    public static int Width { get; private set; } = 1280;
    public static int Height { get; private set; } = 720;

    /// <summary>Asked-for orientation; a desktop window keeps whatever shape the user gives it.</summary>
    public static ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>Seconds of no input before the display may sleep, or <see cref="NeverSleep"/>/<see cref="SystemSetting"/>.</summary>
    public static int SleepTimeout { get; set; } = SystemSetting;

    public static bool IsLandscape => Width >= Height;

    public static event Action<int, int>? Resized;

    /// <summary>Called by the host when the drawable area changes.</summary>
    public static void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width == Width && height == Height)) return;
        Width = width;
        Height = height;
        Resized?.Invoke(width, height);
    }
}

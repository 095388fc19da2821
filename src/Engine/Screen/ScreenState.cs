namespace Engine.Screen;

/// <summary>One runtime's window: its size in pixels, kept current by the host, and the orientation the game asks for.</summary>
public sealed class ScreenState
{
    /// <summary>Without a host the size stays at the reference 1280×720.</summary>
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    /// <summary>Asked-for orientation; a desktop window keeps whatever shape the user gives it.</summary>
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>Seconds of no input before the display may sleep, or <see cref="Screen.NeverSleep"/>/<see cref="Screen.SystemSetting"/>.</summary>
    public int SleepTimeout { get; set; } = Screen.SystemSetting;

    public bool IsLandscape => Width >= Height;

    /// <summary>Asked-for window mode; the desktop host follows it, other hosts have only one mode.</summary>
    public bool FullScreen { get; set; }

    public event Action<int, int>? Resized;

    /// <summary>Called by the host when the drawable area changes.</summary>
    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width == Width && height == Height)) return;
        Width = width;
        Height = height;
        Resized?.Invoke(width, height);
    }
}

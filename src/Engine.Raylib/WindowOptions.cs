namespace Engine.Raylib;

public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Skirmish";
    public bool Resizable { get; init; } = true;
    public bool VSync { get; init; } = true;

    /// <summary>Smooths edges; costly under software OpenGL.</summary>
    public bool Antialiasing { get; init; }

    /// <summary>A font file to use when the system offers none with Chinese.</summary>
    public string? FontPath { get; init; } = Environment.GetEnvironmentVariable("SKIRMISH_FONT");
}

using Engine.Scenes;

/// <summary>The referee of one match.</summary>
public class GameManager : Component
{
    /// <summary>The match is paused; the desktop input stops looking and asking while it is.</summary>
    public static bool IsGamePaused { get; set; }
}

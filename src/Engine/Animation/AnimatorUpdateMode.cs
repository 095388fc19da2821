namespace Engine.Animation;

/// <summary>Normal follows the scaled frame time (stops when the game is paused); UnscaledTime keeps going, for menus.</summary>
public enum AnimatorUpdateMode { Normal, UnscaledTime }

namespace Engine.Animation;

/// <summary>
/// Float: Greater, Less. Int: Equal, NotEqual, Greater, Less. Bool: True, False. Trigger: True (and the
/// transition that fires on it consumes it).
/// </summary>
public enum ConditionMode { True, False, Greater, Less, Equal, NotEqual }

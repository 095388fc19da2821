namespace Engine.Animation;

/// <summary>Linear: straight between keys. Smooth: a Catmull-Rom curve through the keys.</summary>
public enum CurveInterpolation { Linear, Smooth }

namespace Engine.Animation;

/// <summary>A cross-fade under way: how far it is (0..1) and how long it lasts in seconds.</summary>
public readonly record struct AnimatorTransitionInfo(float NormalizedTime, float Duration, int DestinationNameHash);

namespace Engine.Overlay;

/// <summary>How much of a filled picture shows and from where it grows.</summary>
public readonly record struct FillSettings(FillMethod Method, FillOrigin Origin, bool Clockwise, float Amount);

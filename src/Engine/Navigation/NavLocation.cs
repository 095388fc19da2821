using System.Numerics;

namespace Engine.Navigation;

/// <summary>A point on the surface together with the span it stands on, so that stacked floors stay apart.</summary>
internal readonly record struct NavLocation(int Span, int Column, Vector3 Position);

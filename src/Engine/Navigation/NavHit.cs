using System.Numerics;

namespace Engine.Navigation;

/// <summary>A point found on the surface by a query, and how far it is from where the query asked.</summary>
public readonly record struct NavHit(Vector3 Position, float Distance);

using System.Numerics;

namespace Engine.Physics;

/// <summary>A sphere the cloth cannot enter, in world space.</summary>
public readonly record struct ClothSphere(Vector3 Center, float Radius);

/// <summary>A capsule (segment swept by a radius) the cloth cannot enter, in world space.</summary>
public readonly record struct ClothCapsule(Vector3 PointA, Vector3 PointB, float Radius);

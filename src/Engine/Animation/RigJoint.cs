using System.Numerics;

namespace Engine.Animation;

/// <summary>One joint of a figure: its parent (-1 for the root) and its rest pose relative to the parent.</summary>
public sealed record RigJoint(string Name, int Parent, Vector3 RestPosition, Quaternion RestRotation);

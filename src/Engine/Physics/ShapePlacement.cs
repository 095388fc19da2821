using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Where a collider's own transform sits inside the body that carries it: offset and rotation in the
/// body's frame (centre of mass already taken off), and the collider's world scale.
/// </summary>
internal readonly record struct ShapePlacement(Vector3 Translation, Quaternion Rotation, Vector3 Scale)
{
    public Vector3 Place(Vector3 local) => Translation + Vector3.Transform(local * Scale, Rotation);

    public Vector3 AbsScale => Vector3.Abs(Scale);
}

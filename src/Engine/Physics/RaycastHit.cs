using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>Where a query met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    public Vector3 Point { get; }

    /// <summary>Surface normal at the hit, facing the query.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance travelled along the query's direction to the hit.</summary>
    public float Distance { get; }

    public Collider Collider { get; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    public override string ToString() => $"hit '{Collider?.SceneObject?.Name}' at {Point} (distance {Distance:0.###})";
}

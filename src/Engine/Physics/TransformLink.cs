using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Physics' watch on one transform: the actors that follow it and the compound colliders placed by it.
/// A change queues it once; the world syncs it before its next step or query.
/// </summary>
internal sealed class TransformLink : ITransformWatcher
{
    private readonly PhysicsWorld _world;

    public TransformLink(PhysicsWorld world, Transform transform)
    {
        _world = world;
        Transform = transform;
    }

    public Transform Transform { get; }
    public List<PhysicsActor> Actors { get; } = new(1);

    /// <summary>Colliders on this transform that ride on a body owned by another transform.</summary>
    public List<Collider> Members { get; } = new(0);

    public bool Queued { get; set; }

    public bool IsEmpty => Actors.Count == 0 && Members.Count == 0;

    public void TransformChanged()
    {
        if (Queued) return;
        Queued = true;
        _world.QueueDirty(this);
    }
}

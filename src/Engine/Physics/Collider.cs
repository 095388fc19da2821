using System.Numerics;
using Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A shape of a scene object that takes part in collisions and queries. Without a rigid body on its
/// object or a parent it is static; under a rigid body it becomes part of that body. It follows its
/// object's active state and its own enabled switch, and uses its object's layer.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private string _materialName = string.Empty;

    internal readonly List<RigidBodyShape> Shapes = new(1);
    internal PhysicsActor? Actor;

    /// <summary>Colliders this one never touches (see <see cref="PhysicsWorld.IgnoreCollision"/>).</summary>
    internal List<Collider>? Ignored;
    internal PhysicsWorld? World;
    internal int Id;
    internal ShapePlacement Placement;

    /// <summary>A trigger reports overlaps but pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Name of the surface kind (for decals and footsteps); it carries no friction of its own.</summary>
    public string MaterialName
    {
        get => _materialName;
        set => _materialName = value ?? string.Empty;
    }

    public int Layer => SceneObject.Layer;

    /// <summary>The rigid body this collider is part of, if any.</summary>
    public RigidBody? AttachedRigidBody => Actor?.RigidBody;

    internal bool IsRegistered => World is not null;

    /// <summary>World-space box around the collider (empty at its position while it is not in the world).</summary>
    public Bounds Bounds
    {
        get
        {
            if (World is null) return new Bounds(Transform.Position, Vector3.Zero);
            World.SyncTransforms();
            return ComputeBounds();
        }
    }

    internal virtual Bounds ComputeBounds()
    {
        if (Shapes.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
        var box = Shapes[0].WorldBoundingBox;
        for (int i = 1; i < Shapes.Count; i++) box = JBoundingBox.CreateMerged(box, Shapes[i].WorldBoundingBox);
        return Bounds.FromMinMax(box.Min.ToNumerics(), box.Max.ToNumerics());
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        if (World is null || !Finite.Check(position, "query point", this)) return position;
        World.SyncTransforms();
        return ComputeClosestPoint(position);
    }

    internal virtual Vector3 ComputeClosestPoint(Vector3 position)
    {
        var point = SupportPrimitives.CreatePoint();
        var query = position.ToJitter();
        Vector3 best = position;
        float bestDistance = float.MaxValue;
        foreach (var shape in Shapes)
        {
            if (!shape.Distance(point, JQuaternion.Identity, query, out _, out JVector onShape, out _, out float distance)) return position;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = onShape.ToNumerics();
            }
        }
        return best;
    }

    /// <summary>Adds the Jitter shapes of this collider, placed inside its body.</summary>
    internal abstract void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes);

    /// <summary>False for colliders that live outside Jitter's bodies (terrain).</summary>
    internal virtual bool UsesBodyShapes => true;

    /// <summary>False when this collider should not touch or trigger anything (a character with collisions off).</summary>
    internal virtual bool TakesPartInContacts => true;

    /// <summary>Shape parameters changed: rebuild in the world.</summary>
    private protected void ShapeChanged() => World?.Rebuild(this);

    protected internal sealed override void OnActivate() => SceneObject.Runtime.Physics.Register(this);

    protected internal sealed override void OnDeactivate() => World?.Unregister(this);
}

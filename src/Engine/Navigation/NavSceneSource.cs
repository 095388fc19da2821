/*
 * Walks the hierarchy under each root, filters the colliders through IsStaticSolid and adds those
 * kept to a new NavBuildSource as boxes, meshes or terrains. A collider that matches no case, such
 * as a terrain without data, adds nothing.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// Gathers the static geometry of a scene for baking: every enabled, solid collider of an active
/// object that no rigid body moves. Spheres and capsules count as the boxes around them.
/// </summary>
public static class NavSceneSource
{
    public static NavBuildSource FromScene(Scene scene)
    {
        var source = new NavBuildSource();
        foreach (var root in scene.RootObjects)
            foreach (var collider in root.GetComponentsInChildren<Collider>())
                if (IsStaticSolid(collider)) Add(source, collider);
        return source;
    }

    /// <summary>
    /// Triggers stop nobody and characters move about, so baking either would leave a false
    /// obstacle.
    /// </summary>
    private static bool IsStaticSolid(Collider collider) =>
        collider.IsActiveAndEnabled && !collider.IsTrigger && collider.AttachedRigidBody is null &&
        collider is not CharacterBody;

    private static void Add(NavBuildSource source, Collider collider)
    {
        var t = collider.Transform;
        switch (collider)
        {
            case BoxCollider box:
                // A mirrored object can make this size negative; AddBox takes its absolute value.
                source.AddBox(t.TransformPoint(box.Center), box.Size * t.LossyScale, t.Rotation);
                break;
            case MeshCollider mesh:
                source.AddMesh(mesh.Vertices, mesh.Indices, t.LocalToWorld);
                break;
            case TerrainCollider terrain when terrain.Data is { } data:
                // Only the position is passed on, so the object's rotation and scale do not affect
                // the baked terrain.
                source.AddTerrain(data, t.Position);
                break;
            case SphereCollider sphere:
                float diameter = 2f * sphere.WorldRadius;
                source.AddBox(sphere.WorldCenter, new Vector3(diameter), Quaternion.Identity);
                break;
            case CapsuleCollider capsule:
                capsule.GetWorldSegment(out var a, out var b, out float radius);
                // Grows the segment's box by the radius on every axis: ends at heights 0.5 and 1.5
                // with radius 0.5 span 0 to 2. The box stays axis-aligned, so a tilted capsule
                // blocks more than its own shape.
                var reach = new Vector3(radius);
                source.AddBox(Vector3.Min(a, b) - reach, Vector3.Max(a, b) + reach);
                break;
        }
    }
}

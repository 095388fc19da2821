using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly Collider[] _oneCollider = new Collider[1];
    private DynamicTree.RayCastFilterPre? _acceptProxyForRay;
    private DynamicTree.RayCastFilterPost? _acceptRayHit;
    private DynamicTree.SweepCastFilterPre? _acceptProxyForSweep;
    private DynamicTree.SweepCastFilterPost? _acceptSweepHit;

    // What the query under way accepts; read by the cached filter delegates.
    private int _queryMask;
    private bool _queryTriggers;
    private PhysicsActor? _queryIgnoreActor;
    private Transform? _queryIgnoreRoot;
    private bool _querySolidsOnly;

    /// <summary>The nearest collider along a ray. Colliders that contain the origin are not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!BeginRay(origin, direction, maxDistance, layerMask, triggers, out var unit)) return false;
        return ClosestRay(origin, unit, maxDistance, out hit);
    }

    /// <summary>The nearest collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        var along = end - start;
        float length = along.Length();
        if (!(length > 0)) return false;
        return Raycast(start, along / length, out hit, length, layerMask, triggers);
    }

    /// <summary>Every collider along a ray, nearest first (one hit per collider).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var buffer = new RaycastHit[64];
        int count = RaycastNonAlloc(origin, direction, buffer, maxDistance, layerMask, triggers);
        return buffer[..count];
    }

    /// <summary>Like <see cref="RaycastAll"/> into the caller's buffer; returns how many hits were written.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (results.IsEmpty || !BeginRay(origin, direction, maxDistance, layerMask, triggers, out var unit)) return 0;
        int count = 0;
        JVector o = origin.ToJitter(), d = unit.ToJitter();
        _candidates.Clear();
        Jitter.DynamicTree.Query(_candidates, o, d);
        foreach (var proxy in _candidates)
        {
            if (proxy is not IColliderShape { Collider: var collider } || !Accepts(collider)) continue;
            if (!((Shape)proxy).RayCast(o, d, out JVector normal, out float lambda) || lambda <= 0 || lambda > maxDistance) continue;
            count = AddNearest(results, count, new RaycastHit(origin + unit * lambda, normal.ToNumerics(), lambda, collider));
        }
        foreach (var terrain in _terrains)
        {
            if (terrain.Proxy is null || !Accepts(terrain)) continue;
            if (terrain.Proxy.Field.RayCast(origin, unit, maxDistance, out float distance, out var normal))
            {
                count = AddNearest(results, count, new RaycastHit(origin + unit * distance, normal, distance, terrain));
            }
        }
        SortByDistance(results[..count]);
        return count;
    }

    /// <summary>The first collider a sphere meets moving along a direction. Colliders it starts inside are not hit.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!Finite.Check(radius, "sphere-cast radius", "a query") || !(radius > 0)) return false;
        if (!BeginRay(origin, direction, maxDistance, layerMask, triggers, out var unit)) return false;
        var sphere = SupportPrimitives.CreateSphere(radius);
        return ClosestSweep(ref sphere, JQuaternion.Identity, origin, unit, maxDistance, [origin], radius, out hit);
    }

    /// <summary>The first collider a capsule (segment <paramref name="point1"/>–<paramref name="point2"/>, swept by a radius) meets.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!Finite.Check(point2, "capsule point", "a query") || !Finite.Check(radius, "capsule radius", "a query") || !(radius > 0)) return false;
        if (!BeginRay(point1, direction, maxDistance, layerMask, triggers, out var unit)) return false;
        CapsuleFrame(point1, point2, out var centre, out var orientation, out float halfLength);
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        Span<Vector3> spheres = stackalloc Vector3[MaxCapsuleSpheres];
        int count = SphereSweep.AlongSegment(point1, point2, radius, spheres);
        return ClosestSweep(ref capsule, orientation.ToJitter(), centre, unit, maxDistance, spheres[..count], radius, out hit);
    }

    /// <summary>Every collider touching a sphere.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var buffer = new Collider[256];
        int count = OverlapSphereNonAlloc(center, radius, buffer, layerMask, triggers);
        return buffer[..count];
    }

    /// <summary>Like <see cref="OverlapSphere"/> into the caller's buffer; returns how many colliders were written.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Span<Collider> results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (results.IsEmpty || !Finite.Check(center, "overlap centre", "a query") || !Finite.Check(radius, "overlap radius", "a query")) return 0;
        if (!(radius > 0)) return 0;
        SyncTransforms();
        if (_jitter is null) return 0;
        BeginQuery(layerMask, triggers, null, null);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var c = center.ToJitter();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        _candidates.Clear();
        _jitter.DynamicTree.Query(_candidates, box);
        int count = 0;
        foreach (var proxy in _candidates)
        {
            if (proxy is not IColliderShape { Collider: var collider } || !Accepts(collider) || Contains(results, count, collider)) continue;
            var body = ((RigidBodyShape)proxy).RigidBody;
            if (!NarrowPhase.Overlap(sphere, (RigidBodyShape)proxy, JQuaternion.Identity, body.Orientation, c, body.Position)) continue;
            results[count++] = collider;
            if (count == results.Length) return count;
        }
        foreach (var terrain in _terrains)
        {
            if (terrain.Proxy is null || !Accepts(terrain) || !terrain.Proxy.Field.OverlapsSphere(center, radius)) continue;
            results[count++] = terrain;
            if (count == results.Length) return count;
        }
        return count;
    }

    /// <summary>True when anything touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        return OverlapSphereNonAlloc(center, radius, _oneCollider, layerMask, triggers) > 0;
    }

    /// <summary>
    /// Capsule sweep for a character: skips its own hierarchy, everything it starts inside and colliders
    /// that take part in no contacts (another character with collisions off).
    /// </summary>
    internal bool SweepCharacter(CharacterBody self, float radius, float halfLength, Vector3 centre, Vector3 direction, float distance,
        out RaycastHit hit)
    {
        BeginQuery(Layers.CollisionMaskOf(self.Layer), QueryTriggerInteraction.Ignore, self.Actor, self.Transform, solidsOnly: true);
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        Span<Vector3> spheres = stackalloc Vector3[MaxCapsuleSpheres];
        int count = SphereSweep.AlongSegment(centre - Vector3.UnitY * halfLength, centre + Vector3.UnitY * halfLength, radius, spheres);
        return ClosestSweep(ref capsule, JQuaternion.Identity, centre, direction, distance, spheres[..count], radius, out hit);
    }

    /// <summary>
    /// Solid shapes near a box that a character is pushed out of: static and kinematic ones. Dynamic bodies
    /// that fall into a character are pushed out by the solver instead.
    /// </summary>
    internal List<IDynamicTreeProxy> CharacterNeighbours(CharacterBody self, Vector3 min, Vector3 max)
    {
        BeginQuery(Layers.CollisionMaskOf(self.Layer), QueryTriggerInteraction.Ignore, self.Actor, self.Transform, solidsOnly: true);
        _candidates.Clear();
        var box = new JBoundingBox(min.ToJitter(), max.ToJitter());
        Jitter.DynamicTree.Query(_candidates, box);
        for (int i = _candidates.Count - 1; i >= 0; i--)
        {
            bool keep = _candidates[i] is IColliderShape { Collider: var collider } && Accepts(collider)
                        && ((RigidBodyShape)_candidates[i]).RigidBody.MotionType != Jitter2.Dynamics.MotionType.Dynamic;
            if (!keep) _candidates.RemoveAt(i);
        }
        return _candidates;
    }

    internal List<TerrainCollider> Terrains => _terrains;

    internal bool Accepts(Collider collider) =>
        (_queryMask & (1 << collider.Layer)) != 0
        && (_queryTriggers || !collider.IsTrigger)
        && (!_querySolidsOnly || collider.TakesPartInContacts)
        && (_queryIgnoreActor is null || collider.Actor != _queryIgnoreActor)
        && (_queryIgnoreRoot is null || !collider.Transform.IsChildOf(_queryIgnoreRoot));

    internal void BeginQuery(int layerMask, QueryTriggerInteraction triggers, PhysicsActor? ignoreActor, Transform? ignoreRoot,
        bool solidsOnly = false)
    {
        _querySolidsOnly = solidsOnly;
        _queryMask = layerMask;
        _queryTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        _queryIgnoreActor = ignoreActor;
        _queryIgnoreRoot = ignoreRoot;
    }

    private bool BeginRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out Vector3 unit)
    {
        unit = default;
        if (!Finite.Check(origin, "query origin", "a query") || !Finite.Check(direction, "query direction", "a query")) return false;
        if (float.IsNaN(maxDistance))
        {
            Log.Error("Physics: refused a query with a NaN distance.");
            return false;
        }
        float length = direction.Length();
        if (!(length > 1e-9f) || !(maxDistance > 0)) return false;
        unit = direction / length;
        SyncTransforms();
        if (_jitter is null) return false;
        BeginQuery(layerMask, triggers, null, null);
        return true;
    }

    private bool ClosestRay(Vector3 origin, Vector3 unit, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        _acceptProxyForRay ??= proxy => proxy is IColliderShape { Collider: var c } && Accepts(c);
        _acceptRayHit ??= result => result.Lambda > 0;
        float best = maxDistance;
        bool found = false;
        if (Jitter.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), Bound(maxDistance), _acceptProxyForRay, _acceptRayHit,
                out var proxy, out JVector normal, out float lambda))
        {
            found = true;
            best = lambda;
            hit = new RaycastHit(origin + unit * lambda, normal.ToNumerics(), lambda, ((IColliderShape)proxy!).Collider);
        }
        foreach (var terrain in _terrains)
        {
            if (terrain.Proxy is null || !Accepts(terrain)) continue;
            if (!terrain.Proxy.Field.RayCast(origin, unit, best, out float distance, out var n) || (found && distance >= best)) continue;
            found = true;
            best = distance;
            hit = new RaycastHit(origin + unit * distance, n, distance, terrain);
        }
        return found;
    }

    // A capsule meets the terrain as a row of spheres along its axis; this many at most.
    private const int MaxCapsuleSpheres = 8;

    /// <summary>First hit of a sweep: the shape through Jitter's tree, its sphere stand-ins against the terrain.</summary>
    private bool ClosestSweep<T>(ref T support, JQuaternion orientation, Vector3 position, Vector3 unit, float maxDistance,
        ReadOnlySpan<Vector3> terrainSpheres, float radius, out RaycastHit hit)
        where T : struct, ISupportMappable
    {
        hit = default;
        _acceptProxyForSweep ??= proxy => proxy is IColliderShape { Collider: var c } && Accepts(c);
        _acceptSweepHit ??= result => result.Lambda > 0;
        float best = maxDistance;
        bool found = false;
        JVector p = position.ToJitter(), d = unit.ToJitter();
        if (Jitter.DynamicTree.SweepCast(in support, orientation, p, d, Bound(maxDistance), _acceptProxyForSweep, _acceptSweepHit,
                out var proxy, out _, out JVector onTarget, out JVector normal, out float lambda))
        {
            found = true;
            best = lambda;
            hit = new RaycastHit(onTarget.ToNumerics(), -SafeNormal(normal.ToNumerics(), unit), lambda, ((IColliderShape)proxy!).Collider);
        }
        foreach (var terrain in _terrains)
        {
            if (terrain.Proxy is null || !Accepts(terrain)) continue;
            if (!terrain.Proxy.Field.SweepSpheres(terrainSpheres, radius, unit, best, out var point, out var n, out float distance)
                || distance <= 0 || (found && distance >= best))
            {
                continue;
            }
            found = true;
            best = distance;
            hit = new RaycastHit(point, n, distance, terrain);
        }
        return found;
    }

    private static Vector3 SafeNormal(Vector3 normal, Vector3 fallback) =>
        normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : fallback;

    private static float Bound(float distance) => float.IsPositiveInfinity(distance) ? float.MaxValue : distance;

    internal static void CapsuleFrame(Vector3 point1, Vector3 point2, out Vector3 centre, out Quaternion orientation, out float halfLength)
    {
        centre = (point1 + point2) * 0.5f;
        var axis = point2 - point1;
        halfLength = axis.Length() * 0.5f;
        orientation = halfLength > 1e-6f ? Maths.FromToRotation(Vector3.UnitY, axis) : Quaternion.Identity;
    }

    private static int AddNearest(Span<RaycastHit> results, int count, in RaycastHit hit)
    {
        for (int i = 0; i < count; i++)
        {
            if (results[i].Collider != hit.Collider) continue;
            if (hit.Distance < results[i].Distance) results[i] = hit;
            return count;
        }
        if (count == results.Length) return count;
        results[count] = hit;
        return count + 1;
    }

    private static void SortByDistance(Span<RaycastHit> hits)
    {
        for (int i = 1; i < hits.Length; i++)
        {
            var item = hits[i];
            int j = i - 1;
            for (; j >= 0 && hits[j].Distance > item.Distance; j--) hits[j + 1] = hits[j];
            hits[j + 1] = item;
        }
    }

    private static bool Contains(Span<Collider> results, int count, Collider collider)
    {
        for (int i = 0; i < count; i++)
        {
            if (results[i] == collider) return true;
        }
        return false;
    }
}

/*
 * Answers ray, sphere and capsule casts, overlap tests and the character's sweeps against Jitter's
 * tree and the terrains. A query checks its arguments, syncs transforms, stores its filter with
 * BeginQuery, gathers candidates from the tree, tests each one exactly, then tries the terrains in
 * a loop of their own. Accepts reads the stored filter, so BeginQuery has to come before any
 * candidate is tested. The filter, the candidate list and the sweep fields belong to the world and
 * are reused, so one query must finish before the next begins.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Refilled by each tree query and cleared just before it, which spares an allocation per
    /// query. Its contents last only until the next query.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly Collider[] _oneCollider = new Collider[1];
    /// <summary>
    /// Made on first use and kept, so a ray cast allocates no delegate. They can be reused because
    /// the filter is read from the fields below when they run, not when they are made.
    /// </summary>
    private DynamicTree.RayCastFilterPre? _acceptProxyForRay;
    private DynamicTree.RayCastFilterPost? _acceptRayHit;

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
        // BeginRay also syncs transforms and sets the filter, so ClosestRay must not run without
        // it.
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
        // Written as !(length > 0) so that a NaN length is refused along with a zero one. The
        // segment's length then serves as the maximum distance, so nothing beyond the end point is
        // hit.
        if (!(length > 0) || !BeginRay(start, along, length, layerMask, triggers, out var unit)) return false;
        return ClosestRay(start, unit, length, out hit);
    }

    /// <summary>Every collider along a ray, nearest first (one hit per collider).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // The fixed buffer caps the result at 64 colliders; the slice returned is a copy of just
        // the filled part.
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
        // This query knows the ray's line but not its length, so maxDistance is applied to each
        // hit below.
        Jitter.DynamicTree.Query(_candidates, o, d);
        foreach (var proxy in _candidates)
        {
            if (proxy is not IColliderShape { Collider: var collider } || !Accepts(collider)) continue;
            // The direction has unit length, so lambda is a distance in world units. A lambda of 0
            // means the ray starts inside the shape, which does not count as a hit.
            if (!((Shape)proxy).RayCast(o, d, out JVector normal, out float lambda) || lambda <= 0 || lambda > maxDistance) continue;
            // A mesh has one shape per triangle, so the same collider can turn up several times;
            // AddNearest keeps its closest hit only.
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
        // Hits arrive in tree order with terrains last, so the order by distance exists only after
        // this.
        SortByDistance(results[..count]);
        return count;
    }

    /// <summary>The first collider a sphere meets moving along a direction. Colliders it starts inside are not hit.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        // The second test turns away zero and negative radii without going on to the sweep.
        if (!Finite.Check(radius, "sphere-cast radius", "a query") || !(radius > 0)) return false;
        if (!BeginRay(origin, direction, maxDistance, layerMask, triggers, out var unit)) return false;
        return SweepSpheres([origin], radius, unit, maxDistance, blockOnContact: false, out hit);
    }

    /// <summary>The first collider a capsule (segment <paramref name="point1"/>–<paramref name="point2"/>, swept by a radius) meets.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        // Only point2 and the radius are checked here; BeginRay checks point1 as its origin.
        if (!Finite.Check(point2, "capsule point", "a query") || !Finite.Check(radius, "capsule radius", "a query") || !(radius > 0)) return false;
        if (!BeginRay(point1, direction, maxDistance, layerMask, triggers, out var unit)) return false;
        Span<Vector3> spheres = stackalloc Vector3[MaxCapsuleSpheres];
        // The capsule is swept as a row of at most MaxCapsuleSpheres spheres, held on the stack,
        // and only the part AlongSegment filled is passed on.
        int count = SphereSweep.AlongSegment(point1, point2, radius, spheres);
        return SweepSpheres(spheres[..count], radius, unit, maxDistance, blockOnContact: false, out hit);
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
        // Syncing comes after the argument checks, so a refused query costs nothing, and before
        // the tree is read, so moved transforms are seen where they now stand.
        SyncTransforms();
        if (_jitter is null) return 0;
        BeginQuery(layerMask, triggers, null, null);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var c = center.ToJitter();
        // The box encloses the sphere and only narrows the search: a shape in a corner of the box
        // can still miss the sphere, which the NarrowPhase test settles.
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        _candidates.Clear();
        _jitter.DynamicTree.Query(_candidates, box);
        int count = 0;
        foreach (var proxy in _candidates)
        {
            // Contains comes before the exact test, so once one triangle of a mesh overlaps, its
            // other triangles are skipped cheaply.
            if (proxy is not IColliderShape { Collider: var collider } || !Accepts(collider) || Contains(results, count, collider)) continue;
            var body = ((RigidBodyShape)proxy).RigidBody;
            // The sphere needs no rotation. The shape is given its body's pose, as any offset
            // within the body is already part of the shape.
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
        // With room for one collider the overlap search returns at its first match.
        return OverlapSphereNonAlloc(center, radius, _oneCollider, layerMask, triggers) > 0;
    }

    /// <summary>
    /// Capsule sweep for a character: skips its own hierarchy, everything it starts inside and colliders
    /// that take part in no contacts (another character with collisions off).
    /// </summary>
    internal bool SweepCharacter(CharacterBody self, float radius, float halfLength, Vector3 centre, Vector3 direction, float distance,
        out RaycastHit hit)
    {
        // Unlike the public queries this neither checks its arguments nor syncs transforms. The
        // caller must pass finite values and a unit direction, since distances are measured along
        // it.
        BeginQuery(Layers.CollisionMaskOf(self.Layer), QueryTriggerInteraction.Ignore, self.Actor, self.Transform, solidsOnly: true);
        Span<Vector3> spheres = stackalloc Vector3[MaxCapsuleSpheres];
        // The capsule stands upright along world Y, and halfLength reaches from its centre to the
        // centre of each end sphere, not to the tip.
        int count = SphereSweep.AlongSegment(centre - Vector3.UnitY * halfLength, centre + Vector3.UnitY * halfLength, radius, spheres);
        return SweepSpheres(spheres[..count], radius, direction, distance, blockOnContact: true, out hit);
    }

    /// <summary>
    /// Solid shapes near a box that a character is pushed out of: static and kinematic ones. Dynamic bodies
    /// that fall into a character are pushed out by the solver instead.
    /// </summary>
    internal List<IDynamicTreeProxy> CharacterNeighbours(CharacterBody self, Vector3 min, Vector3 max)
    {
        // The filter set here stays in place after the return, so the caller can go on using
        // Accepts until another query starts.
        BeginQuery(Layers.CollisionMaskOf(self.Layer), QueryTriggerInteraction.Ignore, self.Actor, self.Transform, solidsOnly: true);
        _candidates.Clear();
        var box = new JBoundingBox(min.ToJitter(), max.ToJitter());
        Jitter.DynamicTree.Query(_candidates, box);
        // Runs backwards, so removing an entry does not shift those still to be checked.
        for (int i = _candidates.Count - 1; i >= 0; i--)
        {
            bool keep = _candidates[i] is IColliderShape { Collider: var collider } && Accepts(collider)
                        && ((RigidBodyShape)_candidates[i]).RigidBody.MotionType != Jitter2.Dynamics.MotionType.Dynamic;
            if (!keep) _candidates.RemoveAt(i);
        }
        // This is the shared list, not a copy, so the caller must be done with it before starting
        // another query.
        return _candidates;
    }

    /// <summary>
    /// The live list, unfiltered. An entry's Proxy can be null, so a caller needs the same null and
    /// Accepts checks as the loops in this class.
    /// </summary>
    internal List<TerrainCollider> Terrains => _terrains;

    /// <summary>
    /// A collider passes only if it meets every condition. With layer 3 the bit tested is 8, so a
    /// mask of 8 accepts it and a mask of 4 does not. The null test on the ignored actor matters:
    /// without it, a collider that has no actor would equal the null and be turned away.
    /// </summary>
    internal bool Accepts(Collider collider) =>
        (_queryMask & (1 << collider.Layer)) != 0
        && (_queryTriggers || !collider.IsTrigger)
        && (!_querySolidsOnly || collider.TakesPartInContacts)
        && (_queryIgnoreActor is null || collider.Actor != _queryIgnoreActor)
        && (_queryIgnoreRoot is null || !collider.Transform.IsChildOf(_queryIgnoreRoot));

    /// <summary>
    /// Sets every filter field, so nothing carries over from the query before. UseGlobal is
    /// resolved here, once per query.
    /// </summary>
    internal void BeginQuery(int layerMask, QueryTriggerInteraction triggers, PhysicsActor? ignoreActor, Transform? ignoreRoot,
        bool solidsOnly = false)
    {
        _querySolidsOnly = solidsOnly;
        _queryMask = layerMask;
        _queryTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        _queryIgnoreActor = ignoreActor;
        _queryIgnoreRoot = ignoreRoot;
    }

    /// <summary>
    /// The shared start of ray, sphere and capsule casts. It returns false when there is nothing to
    /// search; on true, the transforms are synced, the filter is set and unit holds the normalised
    /// direction.
    /// </summary>
    private bool BeginRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out Vector3 unit)
    {
        unit = default;
        if (!Finite.Check(origin, "query origin", "a query") || !Finite.Check(direction, "query direction", "a query")) return false;
        // Infinity is a valid distance, so only NaN is refused with an error; a zero or negative
        // distance just finds nothing.
        if (float.IsNaN(maxDistance))
        {
            Log.Error("Physics: refused a query with a NaN distance.");
            return false;
        }
        float length = direction.Length();
        if (!(length > 1e-9f) || !(maxDistance > 0)) return false;
        // Callers may pass a direction of any length: (3, 0, 4) has length 5 and becomes (0.6, 0,
        // 0.8), so maxDistance stays in world units.
        unit = direction / length;
        SyncTransforms();
        if (_jitter is null) return false;
        BeginQuery(layerMask, triggers, null, null);
        return true;
    }

    /// <summary>
    /// Finds the nearest hit in the tree first, then lets terrains compete for what is nearer.
    /// BeginRay must have succeeded, as the cached delegates read the filter it stored.
    /// </summary>
    private bool ClosestRay(Vector3 origin, Vector3 unit, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        _acceptProxyForRay ??= proxy => proxy is IColliderShape shape && Accepts(shape.Collider);
        // Passes over shapes that contain the origin, whose lambda is 0, so the cast goes on to
        // what lies behind them.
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
            // The best distance so far limits the terrain's search. With a body hit at 5, a
            // terrain at 3 replaces it and one at exactly 5 does not; with no hit yet, a terrain
            // at exactly maxDistance still counts.
            if (!terrain.Proxy.Field.RayCast(origin, unit, best, out float distance, out var n) || (found && distance >= best)) continue;
            found = true;
            best = distance;
            hit = new RaycastHit(origin + unit * distance, n, distance, terrain);
        }
        return found;
    }

    // A capsule is met as a row of spheres along its axis; this many at most.
    private const int MaxCapsuleSpheres = 8;

    // The sphere sweep under way: its row of spheres, how it treats contacts it starts in, the best hit so far.
    private readonly Vector3[] _sweepSpheres = new Vector3[MaxCapsuleSpheres];
    private int _sweepCount;
    private float _sweepRadius;
    private Vector3 _sweepDirection;
    private bool _sweepBlocksOnContact;
    private float _sweepBest;
    private Collider? _sweepCollider;
    private Vector3 _sweepPoint;
    private Vector3 _sweepNormal;

    /// <summary>
    /// First hit of a row of spheres (one sphere, or a capsule's stand-ins) moving along a unit direction.
    /// Jitter's tree finds the candidates near the path and each is met exactly here. Contacts the spheres
    /// start in are passed over (queries, as a shape that starts inside a collider does not hit it) or,
    /// when moving into them, stop the sweep at once (character moves).
    /// </summary>
    private bool SweepSpheres(ReadOnlySpan<Vector3> spheres, float radius, Vector3 unit, float maxDistance, bool blockOnContact,
        out RaycastHit hit)
    {
        hit = default;
        // Copied because a span cannot be kept in a field and SweepCandidate reads the row from
        // there. It must hold between one and MaxCapsuleSpheres spheres.
        spheres.CopyTo(_sweepSpheres);
        _sweepCount = spheres.Length;
        _sweepRadius = radius;
        _sweepDirection = unit;
        _sweepBlocksOnContact = blockOnContact;
        _sweepBest = Bound(maxDistance);
        _sweepCollider = null;

        // Candidates come from box queries over slices of the path, nearest slice first, so a long sweep
        // stops at the first slice that holds a hit. (Jitter's own tree sweeps test every node they pass.)
        Vector3 lo = spheres[0], hi = spheres[0];
        foreach (var centre in spheres)
        {
            lo = Vector3.Min(lo, centre);
            hi = Vector3.Max(hi, centre);
        }
        // Grown by the radius, lo and hi bound the whole row of spheres at the start of the sweep.
        lo -= new Vector3(radius);
        hi += new Vector3(radius);
        // Twice the diagonal of that box, but at least 2. A single sphere of radius 0.5 has a
        // diagonal of about 1.73, so its slices are about 3.46 long.
        float slice = MathF.Max(2 * Vector3.Distance(lo, hi), 2f);
        var tree = Jitter.DynamicTree;
        // An empty tree has no root node to look up. Otherwise the root's box encloses everything
        // in the tree, and reach ends where the spheres leave it, which keeps a sweep of unlimited
        // length finite.
        var world = tree.Root == DynamicTree.NullNode ? default : tree.Nodes[tree.Root].ExpandedBox;
        float reach = tree.Root == DynamicTree.NullNode
            ? 0
            : MathF.Min(_sweepBest, SphereSweep.DistanceToLeave(lo, hi, unit, world.Min.ToNumerics(), world.Max.ToNumerics()));
        for (float from = 0; from <= reach; from += slice)
        {
            float to = MathF.Min(from + slice, _sweepBest);
            var start = unit * from;
            var end = unit * to;
            // Covers the spheres at both ends of the slice and so everything they pass between.
            var box = new JBoundingBox(Vector3.Min(lo + start, lo + end).ToJitter(), Vector3.Max(hi + start, hi + end).ToJitter());
            _candidates.Clear();
            tree.Query(_candidates, box);
            foreach (var proxy in _candidates) SweepCandidate(proxy);
            // A large shape can be found in one slice but hit in a later one. With slices of 4 and
            // a hit at 6, the first slice ends at 4 and the search goes on, as something nearer
            // may lie in between; the second ends at 6 and stops it.
            if (_sweepCollider is not null && _sweepBest <= to) break;
        }

        foreach (var terrain in _terrains)
        {
            if (terrain.Proxy is null || !Accepts(terrain)) continue;
            if (!terrain.Proxy.Field.SweepSpheres(spheres, radius, unit, _sweepBest, out var point, out var n, out float distance)) continue;
            // A terrain touched at the start follows the rule for other shapes: queries pass over
            // it, and a character is stopped only when moving against the surface normal.
            if (distance <= 0 && (!blockOnContact || Vector3.Dot(n, unit) >= 0)) continue;
            if (_sweepCollider is not null && distance >= _sweepBest) continue;
            (_sweepCollider, _sweepBest, _sweepPoint, _sweepNormal) = (terrain, distance, point, n);
        }

        if (_sweepCollider is null) return false;
        hit = new RaycastHit(_sweepPoint, _sweepNormal, _sweepBest, _sweepCollider);
        // Dropped so that the world does not hold on to the collider after the sweep.
        _sweepCollider = null;
        return true;
    }

    /// <summary>Meets one candidate exactly and keeps it if it is the nearest so far.</summary>
    private void SweepCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape || !Accepts(shape.Collider)) return;
        // Starts from the best distance of the whole sweep, so each sphere only looks for hits no
        // farther than that.
        float best = _sweepBest;
        Vector3 point = default;
        int which = -1;
        for (int i = 0; i < _sweepCount; i++)
        {
            if (!shape.SweepSphere(_sweepSpheres[i], _sweepRadius, _sweepDirection, best, out float t, out var p)) continue;
            if (t <= 0)
            {
                // For a query, one sphere touching at the start rules out the shape, even if
                // another sphere of the row has already met it farther on.
                if (!_sweepBlocksOnContact) return;
                // A character may slide along or leave what it touches. Resting on a floor, the
                // vector from contact to centre is (0, 1, 0): moving along X gives 0 and is let
                // through, moving down gives -1 and is blocked at distance 0.
                if (Vector3.Dot(_sweepSpheres[i] - p, _sweepDirection) >= 0) continue;
            }
            if (which >= 0 && t >= best) continue;
            (best, point, which) = (t, p, i);
        }
        // On a tie the earlier candidate stays, so a shape met again in the next slice changes
        // nothing.
        if (which < 0 || (_sweepCollider is not null && best >= _sweepBest)) return;
        // From the contact point to the sphere's centre at the moment of contact. A sphere of
        // radius 0.5 moving along +X from the origin meets a wall at x = 2 after 1.5, so this is
        // (-0.5, 0, 0) and the normal (-1, 0, 0).
        var away = _sweepSpheres[which] + _sweepDirection * best - point;
        (_sweepCollider, _sweepBest, _sweepPoint) = (shape.Collider, best, point);
        // When the centre lies on the contact point there is no direction to normalise, so the
        // normal faces back along the movement.
        _sweepNormal = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : -_sweepDirection;
    }

    /// <summary>
    /// Infinity times a zero component of a direction gives NaN, so an unlimited distance becomes
    /// the largest finite float.
    /// </summary>
    private static float Bound(float distance) => float.IsPositiveInfinity(distance) ? float.MaxValue : distance;

    /// <summary>
    /// Turns two end points into a pose for a capsule along local Y: (0, 0, 0) and (4, 0, 0) give
    /// centre (2, 0, 0), half length 2 and a rotation taking +Y to +X. Points that nearly coincide
    /// have no axis, so the rotation is then identity.
    /// </summary>
    internal static void CapsuleFrame(Vector3 point1, Vector3 point2, out Vector3 centre, out Quaternion orientation, out float halfLength)
    {
        centre = (point1 + point2) * 0.5f;
        var axis = point2 - point1;
        halfLength = axis.Length() * 0.5f;
        orientation = halfLength > 1e-6f ? Maths.FromToRotation(Vector3.UnitY, axis) : Quaternion.Identity;
    }

    /// <summary>
    /// Keeps one hit per collider among the first count entries and returns the new count. A second
    /// hit on a collider at 3 replaces its earlier one at 5 and leaves the count as it was.
    /// </summary>
    private static int AddNearest(Span<RaycastHit> results, int count, in RaycastHit hit)
    {
        for (int i = 0; i < count; i++)
        {
            if (results[i].Collider != hit.Collider) continue;
            if (hit.Distance < results[i].Distance) results[i] = hit;
            return count;
        }
        // In a full buffer a new collider is left out, while nearer hits on those already stored
        // are still taken above.
        if (count == results.Length) return count;
        results[count] = hit;
        return count + 1;
    }

    /// <summary>
    /// Insertion sort in place, without allocating: distances 5, 2, 4 become 2, 5, 4 and then 2, 4,
    /// 5. Hits at equal distance keep their order, as only a strictly greater one is moved up.
    /// </summary>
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

    /// <summary>
    /// Looks only at the first count entries, since the rest of the caller's buffer may hold
    /// colliders from an earlier query.
    /// </summary>
    private static bool Contains(Span<Collider> results, int count, Collider collider)
    {
        for (int i = 0; i < count; i++)
        {
            if (results[i] == collider) return true;
        }
        return false;
    }
}

/*
 * Moves a grid of particles whose velocity is not stored but read as the gap between _positions
 * and _previous, so code that shifts only one of the two also changes speed. Step shifts the free
 * vertices with the owner, integrates them, then runs several passes of pinning, link relaxation,
 * tethers and collision. Links are computed once from the rest positions, while tethers depend on
 * the pins and are rebuilt by SetPinned. Place fills both position arrays and _lastOwner, and Step
 * calls it when that has not happened yet. World space is used throughout; CopyLocalPositions
 * converts the result for drawing.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A grid of particles held together by stretch and bend links, integrated with Verlet steps and
/// relaxed towards the link lengths. Pinned vertices follow the owner's transform; the rest move in
/// world space under gravity, damping and pushes out of the given spheres and capsules.
/// </summary>
internal sealed class ClothSimulation
{
    private readonly struct Link(int a, int b, float rest, bool bend)
    {
        public readonly int A = a;
        public readonly int B = b;
        public readonly float Rest = rest;
        /// <summary>
        /// Selects which of the two stiffness values Relax applies to this link.
        /// </summary>
        public readonly bool Bend = bend;
    }

    private readonly Vector3[] _rest;
    private readonly Vector3[] _positions;
    private readonly Vector3[] _previous;
    private readonly bool[] _pinned;
    private readonly Link[] _links;
    /// <summary>
    /// Index of the pinned vertex nearest at rest, or -1 for a pinned vertex and for a cloth with
    /// no pins.
    /// </summary>
    private readonly int[] _tetherAnchor;
    private readonly float[] _tetherLength;
    /// <summary>
    /// Owner transform at the end of the last Step or Place; CarryWithOwner derives the owner's
    /// movement from it.
    /// </summary>
    private Matrix4x4 _lastOwner;
    private bool _placed;

    /// <summary>A grid of columns × rows vertices at the given rest positions (owner-local, row-major).</summary>
    public ClothSimulation(int columns, int rows, ReadOnlySpan<Vector3> restPositions)
    {
        if (columns < 2 || rows < 2) throw new ArgumentException("A cloth needs at least 2 x 2 vertices.");
        if (restPositions.Length != columns * rows) throw new ArgumentException("Rest positions do not match the grid.");
        Columns = columns;
        Rows = rows;
        _rest = restPositions.ToArray();
        _positions = new Vector3[_rest.Length];
        _previous = new Vector3[_rest.Length];
        _pinned = new bool[_rest.Length];
        _tetherAnchor = new int[_rest.Length];
        _tetherLength = new float[_rest.Length];
        // Links and tethers both measure _rest, so it has to be filled first. Nothing is pinned
        // yet, so all tether anchors start at -1.
        _links = BuildLinks(columns, rows, _rest);
        RebuildTethers();
    }

    /// <summary>A flat grid in the owner's XZ plane, centred on its origin.</summary>
    public static ClothSimulation Flat(int columns, int rows, float width, float length)
    {
        var rest = new Vector3[columns * rows];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                // Three columns over a width of 2 give x = -1, 0 and 1. A single column divides 0
                // by 0, which gives NaN instead of throwing, and the constructor then rejects the
                // grid.
                rest[r * columns + c] = new Vector3(
                    (c / (float)(columns - 1) - 0.5f) * width, 0, (r / (float)(rows - 1) - 0.5f) * length);
            }
        }
        return new ClothSimulation(columns, rows, rest);
    }

    public int Columns { get; }
    public int Rows { get; }
    public int VertexCount => _rest.Length;

    /// <summary>Current vertex positions in world space.</summary>
    public ReadOnlySpan<Vector3> WorldPositions => _positions;

    public bool IsPinned(int index) => _pinned[index];

    public void SetPinned(int index, bool pinned)
    {
        _pinned[index] = pinned;
        // The nearest pin may now be another vertex, so the search runs again, comparing free
        // vertices with pinned ones. A newly pinned vertex jumps to its rest position in the next
        // Step.
        RebuildTethers();
    }

    /// <summary>Puts every vertex at its rest position under the owner, at rest.</summary>
    public void Place(Matrix4x4 owner)
    {
        for (int i = 0; i < _rest.Length; i++)
        {
            _positions[i] = Vector3.Transform(_rest[i], owner);
            // Equal position and history mean zero velocity.
            _previous[i] = _positions[i];
        }
        _lastOwner = owner;
        _placed = true;
    }

    /// <summary>Writes the vertices into the owner's local space (for drawing).</summary>
    public void CopyLocalPositions(Matrix4x4 owner, Span<Vector3> destination)
    {
        // An owner that cannot be inverted, such as one scaled to zero, leaves the vertices in
        // world space. The destination needs room for VertexCount entries.
        if (!Matrix4x4.Invert(owner, out var toLocal)) toLocal = Matrix4x4.Identity;
        for (int i = 0; i < _positions.Length; i++) destination[i] = Vector3.Transform(_positions[i], toLocal);
    }

    public void Step(float dt, Matrix4x4 owner, Vector3 gravity, in ClothSettings settings,
        ReadOnlySpan<ClothSphere> spheres, ReadOnlySpan<ClothCapsule> capsules, Func<float>? random)
    {
        // Written as a negation so that a NaN dt is turned away along with zero and negative ones.
        if (!(dt > 0)) return;
        if (!_placed) Place(owner);

        CarryWithOwner(owner, Math.Clamp(settings.WorldVelocityScale, 0, 1));
        Integrate(dt, gravity, settings, random);

        // At 120 passes per second and a dt of 0.02, 2.4 rounds up to 3 passes. Stiffness acts
        // once per pass, so more passes make a stiffer cloth: at 0.5, a lone link keeps a quarter
        // of its error after two.
        int passes = Math.Clamp((int)MathF.Ceiling(settings.SolverFrequency * dt), 1, 32);
        float stretch = Math.Clamp(settings.StretchingStiffness, 0, 1), bend = Math.Clamp(settings.BendingStiffness, 0, 1);
        for (int pass = 0; pass < passes; pass++)
        {
            // Pins move first so that links and tethers pull towards the owner's new place.
            // Collision comes last so that no link in the same pass drags a vertex back into a
            // collider.
            PinTo(owner);
            Relax(stretch, bend);
            if (settings.UseTethers) ApplyTethers();
            Collide(spheres, capsules, Math.Clamp(settings.Friction, 0, 1));
        }
        PinTo(owner);
        _lastOwner = owner;
    }

    // The part of the owner's motion the cloth does not feel is applied to position and history alike,
    // which moves vertices without giving them speed.
    private void CarryWithOwner(Matrix4x4 owner, float worldVelocityScale)
    {
        float carry = 1 - worldVelocityScale;
        if (carry <= 0 || !Matrix4x4.Invert(_lastOwner, out var fromLast)) return;
        // Takes a world position back into the old owner's space and out through the new one. If
        // the owner moves 2 units and the scale is 0.5, free vertices shift by 1 and lag behind by
        // the other 1.
        Matrix4x4 delta = fromLast * owner;
        for (int i = 0; i < _positions.Length; i++)
        {
            if (_pinned[i]) continue;
            Vector3 shift = (Vector3.Transform(_positions[i], delta) - _positions[i]) * carry;
            _positions[i] += shift;
            _previous[i] += shift;
        }
    }

    private void Integrate(float dt, Vector3 gravity, in ClothSettings settings, Func<float>? random)
    {
        Vector3 acceleration = settings.ExternalAcceleration + (settings.UseGravity ? gravity : Vector3.Zero);
        // Raising to dt makes the loss independent of step length: damping 0.1 keeps about 0.998
        // per step of 0.02, which is 0.9 after fifty steps.
        float keep = MathF.Pow(1 - Math.Clamp(settings.Damping, 0, 0.999f), dt);
        bool noisy = random is not null && settings.RandomAcceleration != Vector3.Zero;
        float dt2 = dt * dt;
        for (int i = 0; i < _positions.Length; i++)
        {
            if (_pinned[i]) continue;
            Vector3 a = acceleration;
            // Maps a draw of 0 to -1 and of 1 to 1, taking three draws per free vertex.
            if (noisy) a += settings.RandomAcceleration * new Vector3(random!() * 2 - 1, random() * 2 - 1, random() * 2 - 1);
            Vector3 current = _positions[i];
            // The gap to the last position is a distance per step, not per second, so the speed
            // carries over correctly only while dt stays the same between steps.
            _positions[i] = current + (current - _previous[i]) * keep + a * dt2;
            _previous[i] = current;
        }
    }

    private void PinTo(Matrix4x4 owner)
    {
        for (int i = 0; i < _positions.Length; i++)
        {
            if (!_pinned[i]) continue;
            _positions[i] = Vector3.Transform(_rest[i], owner);
            // Clearing the gap means a vertex that is unpinned later starts without speed.
            _previous[i] = _positions[i];
        }
    }

    private void Relax(float stretch, float bend)
    {
        foreach (ref readonly Link link in _links.AsSpan())
        {
            float stiffness = link.Bend ? bend : stretch;
            if (stiffness <= 0) continue;
            bool pinnedA = _pinned[link.A], pinnedB = _pinned[link.B];
            if (pinnedA && pinnedB) continue;
            Vector3 delta = _positions[link.B] - _positions[link.A];
            float length = delta.Length();
            // Coinciding vertices give no direction to push along, and dividing by their length
            // would spread NaN.
            if (length < 1e-9f) continue;
            // With rest 1, length 1.5 and stiffness 1 the correction is 0.5: two free ends move
            // 0.25 each, or a single free end takes it all. A link that is too short gives a
            // negative factor and pushes apart. History is left alone, so the correction turns
            // into velocity in the next Integrate.
            Vector3 correction = delta * ((length - link.Rest) / length * stiffness);
            if (pinnedA) _positions[link.B] -= correction;
            else if (pinnedB) _positions[link.A] += correction;
            else
            {
                _positions[link.A] += correction * 0.5f;
                _positions[link.B] -= correction * 0.5f;
            }
        }
    }

    private void ApplyTethers()
    {
        for (int i = 0; i < _positions.Length; i++)
        {
            int anchor = _tetherAnchor[i];
            if (anchor < 0) continue;
            Vector3 fromAnchor = _positions[i] - _positions[anchor];
            float length = fromAnchor.Length();
            // Only pulls inwards, and only the free vertex moves; a slack tether does nothing.
            if (length > _tetherLength[i]) _positions[i] = _positions[anchor] + fromAnchor * (_tetherLength[i] / length);
        }
    }

    private void Collide(ReadOnlySpan<ClothSphere> spheres, ReadOnlySpan<ClothCapsule> capsules, float friction)
    {
        for (int i = 0; i < _positions.Length; i++)
        {
            if (_pinned[i]) continue;
            foreach (var sphere in spheres) PushOut(i, sphere.Center, sphere.Radius, friction);
            foreach (var capsule in capsules)
            {
                // The closest point is taken from the current position, which earlier colliders in
                // this loop may have changed.
                PushOut(i, ClosestOnSegment(_positions[i], capsule.PointA, capsule.PointB), capsule.Radius, friction);
            }
        }
    }

    private void PushOut(int i, Vector3 center, float radius, float friction)
    {
        Vector3 fromCenter = _positions[i] - center;
        float distanceSq = fromCenter.LengthSquared();
        if (distanceSq >= radius * radius) return;
        float distance = MathF.Sqrt(distanceSq);
        // A vertex at the very centre has no outward direction, so it is sent up.
        Vector3 normal = distance > 1e-9f ? fromCenter / distance : Vector3.UnitY;
        _positions[i] = center + normal * radius;
        // Friction takes away part of the sliding motion, which Verlet keeps as the gap to the last position.
        Vector3 motion = _positions[i] - _previous[i];
        Vector3 sliding = motion - normal * Vector3.Dot(motion, normal);
        // Moving history towards the position shrinks the sliding gap: at friction 0.5, a slide of
        // 0.2 leaves 0.1. The part along the normal stays as velocity.
        _previous[i] += sliding * friction;
    }

    private static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float lengthSq = ab.LengthSquared();
        // A capsule without length behaves as a sphere around its first point.
        if (lengthSq < 1e-12f) return a;
        // The clamp keeps the result on the segment: for a segment from x = 0 to 4 and a point at
        // x = 5, 1.25 becomes 1, the far end.
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / lengthSq, 0, 1);
    }

    private void RebuildTethers()
    {
        for (int i = 0; i < _rest.Length; i++)
        {
            _tetherAnchor[i] = -1;
            if (_pinned[i]) continue;
            float best = float.MaxValue;
            for (int p = 0; p < _rest.Length; p++)
            {
                if (!_pinned[p]) continue;
                float d = Vector3.Distance(_rest[i], _rest[p]);
                if (d < best)
                {
                    best = d;
                    _tetherAnchor[i] = p;
                }
            }
            // Stays at float.MaxValue when there is no pin, which is harmless because the anchor
            // of -1 makes ApplyTethers skip the vertex.
            _tetherLength[i] = best;
        }
    }

    private static Link[] BuildLinks(int columns, int rows, Vector3[] rest)
    {
        var links = new List<Link>();
        void Add(int c0, int r0, int c1, int r1, bool bend)
        {
            // Neighbours past the edge are dropped. Rows need no lower check because links only
            // reach down or along a row.
            if (c1 < 0 || c1 >= columns || r1 >= rows) return;
            int a = r0 * columns + c0, b = r1 * columns + c1;
            links.Add(new Link(a, b, Vector3.Distance(rest[a], rest[b]), bend));
        }
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                // Links only go right or down, so no pair is added twice. The two diagonals resist
                // shearing, and a 2 x 2 grid gets 6 stretch links and no bend links.
                Add(c, r, c + 1, r, false);
                Add(c, r, c, r + 1, false);
                Add(c, r, c + 1, r + 1, false);
                Add(c, r, c - 1, r + 1, false);
                Add(c, r, c + 2, r, true);
                Add(c, r, c, r + 2, true);
            }
        }
        return links.ToArray();
    }
}

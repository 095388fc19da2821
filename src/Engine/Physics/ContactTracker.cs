/*
 * Keeps the pairs of colliders that are touching and turns changes between steps into callbacks. A
 * step must run in order: BeginStep advances the counter, RecordTrigger and CollectContacts mark
 * pairs through Touch, and Dispatch ends the unmarked pairs and delivers the queue. A pair counts
 * as touching when its SeenInStep equals _step. Collisions and triggers live in separate
 * dictionaries but share the pending queue and the pool.
 */
using System.Numerics;
using Engine.Scenes;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Turns what each step touched into enter, stay and exit callbacks, once per pair of colliders and
/// step, delivered to the components of both objects (and of the rigid bodies carrying them). Pairs
/// and their collision records are pooled, so a steady scene allocates nothing.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>
    /// The member names are also used to build the hook name in failure reports, so renaming one
    /// changes that text.
    /// </summary>
    private enum Phase { Enter, Stay, Exit }

    private sealed class Pair
    {
        public Collider A = null!;
        public Collider B = null!;
        public bool IsTrigger;
        public int SeenInStep;
        /// <summary>
        /// Two records per pair, because normal and relative velocity have opposite signs for the
        /// two sides.
        /// </summary>
        public readonly Collision SeenByA = new();
        public readonly Collision SeenByB = new();
    }

    private readonly record struct Pending(Pair Pair, Phase Phase);

    private readonly PhysicsWorld _world;
    private readonly Dictionary<long, Pair> _collisions = new();
    private readonly Dictionary<long, Pair> _triggers = new();
    private readonly Stack<Pair> _pool = new();
    private readonly List<Pending> _pending = new();
    private readonly List<long> _ended = new();
    /// <summary>
    /// Ended pairs wait here until delivery is over, since their queued Exit entries still read
    /// them.
    /// </summary>
    private readonly List<Pair> _released = new();
    private int _step;

    public ContactTracker(PhysicsWorld world) => _world = world;

    /// <summary>
    /// Has to come before any recording; otherwise Touch would take last step's marks for this
    /// one's.
    /// </summary>
    public void BeginStep() => _step++;

    /// <summary>A trigger and another collider overlap in this step (called from the broad phase).</summary>
    public void RecordTrigger(Collider a, Collider b) => Touch(_triggers, a, b, isTrigger: true, awake: true, out _);

    /// <summary>Reads Jitter's contacts after the step.</summary>
    public void CollectContacts(World jitter)
    {
        var data = jitter.RawData;
        // Active contacts go first, so a pair with both kinds is first seen awake and gets its
        // Stay. Inactive ones only keep a known pair from ending.
        foreach (ref ContactData contact in data.ActiveContacts) Collect(ref contact, awake: true);
        foreach (ref ContactData contact in data.InactiveContacts) Collect(ref contact, awake: false);
    }

    private void Collect(ref ContactData contact, bool awake)
    {
        uint mask = contact.UsageMask & ContactData.MaskContactAll;
        // No contact slot is in use, so this entry does not count as touching.
        if (mask == 0) return;
        var first = _world.ColliderOfShapeId(contact.Key.Key1);
        var second = _world.ColliderOfShapeId(contact.Key.Key2);
        // Shapes without a collider are skipped, and so are two shapes of the same collider.
        if (first is null || second is null || first == second) return;
        var pair = Touch(_collisions, first, second, isTrigger: false, awake, out bool firstInStep);

        ref RigidBodyData body1 = ref contact.Body1.Data;
        ref RigidBodyData body2 = ref contact.Body2.Data;
        // Touch orders a pair by collider id, while the contact has its own order, so the two may
        // be swapped.
        bool firstIsA = pair.A == first;
        // Colliders with several shapes can bring several contacts per step. Only the first resets
        // the records; later ones add their points.
        if (firstInStep)
        {
            pair.SeenByA.Reset(pair.B);
            pair.SeenByB.Reset(pair.A);
        }
        for (int i = 0; i < 4; i++)
        {
            if ((mask & (1u << i)) == 0) continue;
            ref var point = ref ContactSlot(ref contact, i);
            var p1 = (body1.Position + point.RelativePosition1).ToNumerics();
            var p2 = (body2.Position + point.RelativePosition2).ToNumerics();
            // Jitter's normal points from the first body towards the second.
            var normal = point.Normal.ToNumerics();
            // Positive for a gap, negative for overlap: with the normal along +X, p1 at x = 1.0
            // and p2 at 0.9 give -0.1.
            float separation = Vector3.Dot(p2 - p1, normal);
            var at = (p1 + p2) * 0.5f;
            // Relative velocity is taken once per pair and step, at the lowest used slot; a mask
            // of 0b0110 picks slot 1. It uses velocities from before the step because the solver
            // has already changed the current ones, and is the other side's velocity minus the
            // receiver's own.
            if (firstInStep && i == BitOperations.TrailingZeroCount(mask))
            {
                var v1 = _world.VelocityBeforeStep(first.Actor, at);
                var v2 = _world.VelocityBeforeStep(second.Actor, at);
                pair.SeenByA.RelativeVelocity = firstIsA ? v2 - v1 : v1 - v2;
                pair.SeenByB.RelativeVelocity = firstIsA ? v1 - v2 : v2 - v1;
            }
            // This normal points at the second collider, so it belongs in the record the second
            // one receives; the flipped copy goes to the first.
            var towardSecond = new ContactPoint(at, normal, separation, point.Impulse);
            var towardFirst = towardSecond with { Normal = -normal };
            (firstIsA ? pair.SeenByB : pair.SeenByA).AddContact(towardSecond);
            (firstIsA ? pair.SeenByA : pair.SeenByB).AddContact(towardFirst);
        }
    }

    private static ref ContactData.Contact ContactSlot(ref ContactData contact, int index)
    {
        switch (index)
        {
            case 0: return ref contact.Contact0;
            case 1: return ref contact.Contact1;
            case 2: return ref contact.Contact2;
            default: return ref contact.Contact3;
        }
    }

    /// <summary>Marks a pair as touching in this step, creating it on its first touch.</summary>
    private Pair Touch(Dictionary<long, Pair> pairs, Collider x, Collider y, bool isTrigger, bool awake, out bool firstInStep)
    {
        firstInStep = false;
        // Sorting by id gives one key whichever way round the pair arrives: ids 3 and 7 always put
        // 3 in the high half and 7 in the low. The uint cast stops sign extension from overwriting
        // the high half.
        var (a, b) = x.Id < y.Id ? (x, y) : (y, x);
        long key = ((long)a.Id << 32) | (uint)b.Id;
        if (pairs.TryGetValue(key, out var pair))
        {
            // Already counted in this step, so no second callback is queued.
            if (pair.SeenInStep == _step) return pair;
            pair.SeenInStep = _step;
            firstInStep = true;
            // A sleeping pair is marked as seen but gets no Stay.
            if (awake) _pending.Add(new Pending(pair, Phase.Stay));
            return pair;
        }
        // A pooled pair still holds its previous use, so the fields below must all be set again.
        // Its collision records are reset in Collect.
        pair = _pool.Count > 0 ? _pool.Pop() : new Pair();
        pair.A = a;
        pair.B = b;
        pair.IsTrigger = isTrigger;
        pair.SeenInStep = _step;
        pairs.Add(key, pair);
        firstInStep = true;
        _pending.Add(new Pending(pair, Phase.Enter));
        return pair;
    }

    /// <summary>Ends pairs that were not seen, then delivers every callback gathered for this step.</summary>
    public void Dispatch()
    {
        // Runs before delivery so that Exit callbacks go out in this same step, after the Enter
        // and Stay entries already queued.
        EndUnseen(_collisions);
        EndUnseen(_triggers);
        // Callbacks may register, unregister or move colliders; they only affect the next step.
        for (int i = 0; i < _pending.Count; i++)
        {
            var (pair, phase) = _pending[i];
            if (pair.IsTrigger)
            {
                // Both sides are told, not only the one that is the trigger.
                Deliver(pair.A, pair.B, phase);
                Deliver(pair.B, pair.A, phase);
            }
            else
            {
                Deliver(pair.A, pair.SeenByA, phase);
                Deliver(pair.B, pair.SeenByB, phase);
            }
        }
        _pending.Clear();
        foreach (var pair in _released) _pool.Push(pair);
        _released.Clear();
    }

    private void EndUnseen(Dictionary<long, Pair> pairs)
    {
        foreach (var (key, pair) in pairs)
        {
            if (pair.SeenInStep == _step) continue;
            // Only triggers need this check; resting collisions are kept alive by the inactive
            // contacts.
            if (pair.IsTrigger && StillResting(pair))
            {
                // Jitter stops pairing two bodies at rest; nothing moved, so they still overlap.
                pair.SeenInStep = _step;
                continue;
            }
            _ended.Add(key);
            _pending.Add(new Pending(pair, Phase.Exit));
        }
        foreach (long key in _ended)
        {
            pairs.Remove(key, out var pair);
            _released.Add(pair!);
        }
        _ended.Clear();
    }

    private bool StillResting(Pair pair) => IsResting(pair.A) && IsResting(pair.B);

    /// <summary>
    /// A collider that has left this world does not count as resting, so its trigger pair ends with
    /// an Exit. A static body rests by definition; others must be asleep.
    /// </summary>
    private bool IsResting(Collider collider) =>
        collider.World == _world && collider.Actor is { } actor && actor.IsAlive
        && (actor.Body.MotionType == MotionType.Static || !actor.Body.IsActive);

    private static void Deliver(Collider self, Collider other, Phase phase)
    {
        CallOn(self.SceneObject, other, null, phase);
        // The body's object gets its own call only when it differs from the collider's, or its
        // components would hear the same event twice.
        if (self.AttachedRigidBody is { } rb && rb.SceneObject != self.SceneObject) CallOn(rb.SceneObject, other, null, phase);
    }

    private static void Deliver(Collider self, Collision collision, Phase phase)
    {
        CallOn(self.SceneObject, collision.Collider, collision, phase);
        if (self.AttachedRigidBody is { } rb && rb.SceneObject != self.SceneObject) CallOn(rb.SceneObject, collision.Collider, collision, phase);
    }

    private static void CallOn(SceneObject target, Collider other, Collision? collision, Phase phase)
    {
        // Checked at delivery, because an earlier callback may have destroyed or deactivated the
        // target. Such a target gets no Exit either.
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        // The starting count leaves out components added by a callback, and the live count stops
        // the loop from running past a list that shrank.
        for (int i = 0, count = components.Count; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            // Caught per component, so one failing hook neither silences the others nor stops
            // Dispatch before it clears its queue.
            try
            {
                // A null collision marks a trigger event. Those cases come first, so the later
                // ones always have a record.
                switch (phase, collision)
                {
                    case (Phase.Enter, null): component.OnTriggerEnter(other); break;
                    case (Phase.Stay, null): component.OnTriggerStay(other); break;
                    case (Phase.Exit, null): component.OnTriggerExit(other); break;
                    case (Phase.Enter, _): component.OnCollisionEnter(collision); break;
                    case (Phase.Stay, _): component.OnCollisionStay(collision); break;
                    case (Phase.Exit, _): component.OnCollisionExit(collision); break;
                }
            }
            catch (Exception e)
            {
                Lifecycle.ReportHookFailure(component, $"{(collision is null ? "OnTrigger" : "OnCollision")}{phase}", e);
            }
        }
    }
}

/*
 * Drives the registered wheels once a step, before queued forces are applied and Jitter advances.
 * RunWheels regroups the wheels by the body each one resolves to, using the bodies' own Wheels
 * lists, and hands each body to RunVehicle. That probes the ground, shares out the mass and runs
 * the wheels in substeps.
 */
using System.Numerics;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<WheelCollider> _wheels = new();
    private readonly List<RigidBody> _wheeled = new();

    internal void Register(WheelCollider wheel)
    {
        if (!_wheels.Contains(wheel)) _wheels.Add(wheel);
    }

    internal void Unregister(WheelCollider wheel) => _wheels.Remove(wheel);

    /// <summary>The ground under a wheel: a ray that ignores the wheel's own body and all triggers.</summary>
    internal bool ProbeWheel(RigidBody body, int layer, Vector3 top, Vector3 down, float reach, out RaycastHit hit)
    {
        BeginQuery(Layers.CollisionMaskOf(layer) & DefaultRaycastLayers, QueryTriggerInteraction.Ignore, body.Actor, null);
        return ClosestRay(top, down, reach, out hit);
    }

    private void RunWheels(float dt)
    {
        if (_wheels.Count == 0) return;
        // Must precede clearing _wheeled, the only record of which bodies still hold last step's
        // wheels.
        foreach (var rb in _wheeled) rb.Wheels.Clear();
        _wheeled.Clear();
        foreach (var wheel in _wheels)
        {
            if (wheel.ResolveBody() is not { Actor: not null } rb || rb.World != this) continue;
            // An empty list means the body has not been met in this pass, so it enters _wheeled
            // once.
            if (rb.Wheels.Count == 0) _wheeled.Add(rb);
            rb.Wheels.Add(wheel);
        }
        foreach (var rb in _wheeled) RunVehicle(rb, dt);
    }

    private void RunVehicle(RigidBody rb, float dt)
    {
        var body = rb.Actor!.Body;
        if (rb.IsKinematic) return;
        // A sleeping vehicle stays asleep, its wheels unprobed, unless a wheel wants to move.
        if (!body.IsActive)
        {
            bool driven = false;
            foreach (var wheel in rb.Wheels) driven |= wheel.WantsToMove;
            if (!driven) return;
            body.SetActivationState(true);
        }

        int grounded = 0;
        foreach (var wheel in rb.Wheels)
        {
            wheel.Probe(this, rb);
            if (wheel.IsGrounded) grounded++;
        }
        // Needs the final count, hence the separate probing loop: 1200 kg on three grounded wheels
        // gives 400 each.
        float share = grounded > 0 ? rb.Mass / grounded : 0;
        foreach (var wheel in rb.Wheels)
        {
            wheel.SetSprungMass(wheel.IsGrounded ? share : 0);
            wheel.BumpStop(rb, dt);
        }

        int substeps = rb.Velocity.Length() < rb.SubstepSpeedThreshold ? rb.SubstepsBelow : rb.SubstepsAbove;
        float h = dt / substeps, gravity = _gravity.Length();
        for (int s = 0; s < substeps; s++)
        {
            foreach (var wheel in rb.Wheels) wheel.Substep(rb, h, gravity);
        }
        foreach (var wheel in rb.Wheels) wheel.Roll(dt);
    }
}

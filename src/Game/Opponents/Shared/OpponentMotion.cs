using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using Engine.Time;

namespace Skirmish;

/// <summary>The small moves soldiers and zombies share: turning toward a point, holding the agent, settling onto the ground.</summary>
internal static class OpponentMotion
{
    /// <summary>Every state turns at this rate.</summary>
    public const float TurnRate = 5f;

    /// <summary>
    /// Turns fully toward <paramref name="lookAt"/> (all three axes), then keeps only a linear
    /// blend from the old rotation toward that one by min(1, frame time × <paramref name="lerp"/>).
    /// </summary>
    public static void LookAtLerp(Transform transform, Vector3 lookAt, float lerp)
    {
        var before = transform.Rotation;
        var way = lookAt - transform.Position;
        if (way.LengthSquared() < 1e-8f) return;
        transform.LookAt(lookAt);
        transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(before, transform.Rotation, MathF.Min(1f, Clock.DeltaTime * lerp)));
    }

    public static void Stop(NavAgent? agent)
    {
        if (agent is null) return;
        agent.IsStopped = true;
        agent.Velocity = Vector3.Zero;
    }

    public static void Resume(NavAgent? agent)
    {
        if (agent is not null) agent.IsStopped = false;
    }

    /// <summary>
    /// An opponent made above the ground falls onto it: while its body is on and not grounded, it is
    /// moved down by what gravity adds to its vertical speed this frame. On the ground this costs nothing.
    /// </summary>
    public static void Settle(CharacterBody? body)
    {
        if (body is null || !body.Enabled || body.IsGrounded) return;
        float dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        float fall = MathF.Min(body.Velocity.Y, 0f) + Physics.Gravity.Y * dt;
        body.Move(new Vector3(0f, fall * dt, 0f));
    }
}

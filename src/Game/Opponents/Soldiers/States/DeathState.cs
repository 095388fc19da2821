/*
 * Carries out the whole death on entry: motion is read and then shut off, the body falls, carried
 * items are freed and listeners are told. There is no update step; delayed destruction does the
 * removal.
 */
using Corelane;
using Engine.Scenes;
using Game.Content.Characters;

namespace Skirmish.EnemyStates;

/// <summary>
/// The one way a soldier dies: it falls (animated or as a ragdoll), lets go of what it carries,
/// announces the kill and is removed after <see cref="EnemyDeathSettings.EnemyDieTime"/> seconds.
/// </summary>
public sealed class DeathState(EnemyBehaviour host) : EnemyBehaviourState(host)
{
    public override void OnEnter()
    {
        // Read before the agent and the body are disabled; the faster of their two velocities goes
        // to the ragdoll.
        var velocity = host.navmeshAgent?.Velocity ?? System.Numerics.Vector3.Zero;
        if (host.characterController is { } body)
        {
            if (body.Velocity.LengthSquared() > velocity.LengthSquared()) velocity = body.Velocity;
            body.Enabled = false;
        }
        if (host.navmeshAgent is { } agent) agent.Enabled = false;

        var death = host.DeathSettings;
        if (death.IsRagdolled)
        {
            // A running animator would keep posing the bones. The rigid bodies have been kinematic
            // since OnStart, so physics takes them over only here.
            if (host.animator is { } animator) animator.Enabled = false;
            foreach (var rigid in host.GetComponentsInChildren<Engine.Physics.RigidBody>(includeInactive: true)) rigid.IsKinematic = false;
            CharacterRagdoll.Fall(host.SceneObject, velocity);
        }
        else
        {
            host.SetForwardAnimatorParameter(0f);
            host.SetStrafeAnimatorParameter(0f);
            host.animator?.SetTrigger(host.AnimatorParameters.DieHash);
        }

        foreach (var item in death.Items)
        {
            // Detached so that the item keeps its place in the world and stops following the
            // soldier.
            item.SetParent(null, worldPositionStays: true);
            if (item.SceneObject.GetComponent<Engine.Physics.RigidBody>() is { } rigid) rigid.IsKinematic = false;
            SceneObject.Destroy(item.SceneObject, death.EnemyDieTime);
        }

        host.RaiseDied();
        // EnemyGenerator lowers its count of the living on each call, so one death must raise this
        // once.
        Events.EnemyKilled.Call(host);
        if (host.BloodEffect is { } blood) SceneObject.Destroy(blood.SceneObject, blood.Duration);
        SceneObject.Destroy(host.SceneObject, death.EnemyDieTime);
    }
}

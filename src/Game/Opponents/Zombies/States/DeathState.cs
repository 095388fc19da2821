using Corelane;
using Engine.Scenes;

namespace Skirmish.ZombieStates;

/// <summary>The zombie falls, announces its death and is removed after its die time; zombies drop nothing and never go limp.</summary>
public sealed class DeathState(ZombieBehaviour host) : ZombieBehaviourState(host)
{
    public override void OnEnter()
    {
        if (host.characterController is { } body) body.Enabled = false;
        if (host.navmeshAgent is { } agent) agent.Enabled = false;
        host.animator?.SetTrigger(ZombieBehaviour.DeathHash);
        host.RaiseDied();
        Events.ZobmieKilled.Call(host);
        if (host.bloodEffect is { } blood) SceneObject.Destroy(blood.SceneObject, blood.Duration);
        SceneObject.Destroy(host.SceneObject, host.dieTime);
    }
}

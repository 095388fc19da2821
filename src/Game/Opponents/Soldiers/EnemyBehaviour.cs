using System.Numerics;
using Corelane;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Skirmish.EnemyStates;

namespace Skirmish;

/// <summary>
/// A soldier: notices the player by sight, line of fire and noise, patrols, searches, chases, shoots
/// and dies. The states do the work; this file holds the settings, the life cycle and the damage, the
/// Perception and Motion parts the building blocks the states use.
/// </summary>
public sealed partial class EnemyBehaviour : OpponentBehaviour<EnemyBehaviourState>
{
    public const float MaxRunSpeed = 5f;
    public const float MaxRunAcceleration = 20f;
    public const string forwardAnimParamSequenceID = "f";
    public const string strafeAnimParamSequenceID = "s";

    public EnemyVisionSettings VisionSettings = new();
    public EnemyPatrollingSettings PatrollingSettings = new();
    public EnemyWeaponSettings WeaponSettings = new();
    public EnemyDeathSettings DeathSettings = new();
    public EnemyAIBehaviour AI_Behaviour = new();
    public EnemySettingsIK SettingsIK = new();
    public EnemyAnimationParameters AnimatorParameters = new();
    public float InnerAttackRadius = 35f;
    public float OuterAttackRadius = 40f;
    public float MaxPlayerDetectionRadius = 150f;

    /// <summary>Moved to every bullet hit and replayed; may be absent.</summary>
    public ParticleSystem? BloodEffect;

    protected override ParticleSystem? Blood => BloodEffect;

    public bool updateSpineIK;
    public Vector3 spineIKLookAt;

    protected override void OnStart()
    {
        idleState = new IdleState(this);
        patrolState = new PatrolState(this);
        searchState = new SearchState(this);
        chaseState = new ChaseState(this);
        attackState = AI_Behaviour.AttackMotion == AttackMotion.Strafe ? new StrafeAttackState(this) : new AttackState(this);
        deathState = new DeathState(this);
        playerDiedState = new PlayerDiedState(this);

        FindParts(autoBraking: true);
        Validate();

        InitializeStartState();
        foreach (var body in GetComponentsInChildren<RigidBody>(includeInactive: true)) body.IsKinematic = true;
        Events.EnemyCreated.Call(this);
        Events.PlayerDied.Subscribe(OnPlayerDied);
    }

    protected override void OnLateUpdate()
    {
        if (updateSpineIK) AimSpine();
    }

    public void InitializeStartState()
    {
        currentState = HasWaypoints() ? patrolState : idleState;
        currentState.OnEnter();
    }

    // Every soldier killed counts toward the next wave from the aeroplane.
    protected override void Entered(EnemyBehaviourState state)
    {
        if (state == deathState) SceneObject.FindComponent<AeroplanGenerator>()?.Killed();
    }
}

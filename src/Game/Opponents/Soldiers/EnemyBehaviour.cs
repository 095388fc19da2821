using System.Numerics;
using Corelane;
using Engine.Animation;
using Engine.Navigation;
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
public sealed partial class EnemyBehaviour : Base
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

    public CharacterBody? characterController;
    public Animator? animator;
    public NavAgent? navmeshAgent;
    public PlayerBehaviour? player;

    public EnemyBehaviourState? currentState;
    public EnemyBehaviourState idleState = null!, patrolState = null!, searchState = null!, chaseState = null!;
    public EnemyBehaviourState attackState = null!, deathState = null!, playerDiedState = null!;

    public float hp = 100f;
    public bool updateSpineIK;
    public Vector3 spineIKLookAt;

    /// <summary>Raised after every bullet hit.</summary>
    public event Action? onHpChanged;

    /// <summary>Raised on death.</summary>
    public event Action? onDied;

    public float GetHP() => hp;

    public bool IsAlive() => currentState is null || currentState != deathState;

    /// <summary>The player the states may rely on: every state runs only once it was found.</summary>
    internal PlayerBehaviour Player => player!;

    protected override void OnStart()
    {
        idleState = new IdleState(this);
        patrolState = new PatrolState(this);
        searchState = new SearchState(this);
        chaseState = new ChaseState(this);
        attackState = AI_Behaviour.AttackMotion == AttackMotion.Strafe ? new StrafeAttackState(this) : new AttackState(this);
        deathState = new DeathState(this);
        playerDiedState = new PlayerDiedState(this);

        characterController = GetComponent<CharacterBody>();
        animator = GetComponent<Animator>();
        navmeshAgent = GetComponent<NavAgent>();
        player = PlayerBehaviour.instance;
        if (animator is not null) animator.ApplyRootMotion = false;
        if (navmeshAgent is not null) navmeshAgent.AutoBraking = true;
        Validate();

        InitializeStartState();
        foreach (var body in GetComponentsInChildren<RigidBody>(includeInactive: true)) body.IsKinematic = true;
        Events.EnemyCreated.Call(this);
        Events.PlayerDied.Subscribe(OnPlayerDied);
    }

    protected override void OnDestroyed() => Events.PlayerDied.Unsubscribe(OnPlayerDied);

    protected override void OnUpdate()
    {
        if (player is null) return;
        currentState?.OnUpdate();
        OpponentMotion.Settle(characterController);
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

    public void ChangeState(EnemyBehaviourState state)
    {
        if (state == currentState) return;
        currentState?.OnExit();
        currentState = state;
        state.OnEnter();
        if (state == deathState) SceneObject.FindComponent<AeroplanGenerator>()?.Killed();
    }

    /// <summary>A body part was hit: the soldier loses the bullet's damage times the part's multiplier.</summary>
    public void OnBulletHit(PlayerBullet bullet, float damageMultiplier)
    {
        if (!IsAlive()) return;
        hp -= bullet.damage * damageMultiplier;
        onHpChanged?.Invoke();
        if (BloodEffect is not null)
        {
            BloodEffect.Transform.Position = bullet.Transform.Position;
            BloodEffect.Stop(clear: true);
            BloodEffect.Play();
        }
        if (hp <= 0f) Die();
    }

    /// <summary>A grenade went off on the soldier.</summary>
    public void OnGrenadeHit(AbstractGrenade grenade) => Die();

    /// <summary>A vehicle touched the soldier: only one the player drives kills.</summary>
    public void OnVehicleCollision()
    {
        if (player is { IsDrivingVehicle: true }) Die();
    }

    private void Die()
    {
        if (IsAlive() && currentState is not null) ChangeState(deathState);
    }

    private void OnPlayerDied()
    {
        if (IsAlive() && currentState is not null) ChangeState(playerDiedState);
    }

    internal void RaiseDied() => onDied?.Invoke();
}

using Corelane;
using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;

namespace Skirmish;

/// <summary>
/// What soldiers and zombies share: the parts they drive, the states they switch between, their health
/// and how they are hurt and die. Each kind makes its own states and decides how it starts.
/// </summary>
public abstract partial class OpponentBehaviour<TState> : Base where TState : OpponentState
{
    public CharacterBody? characterController;
    public Animator? animator;
    public NavAgent? navmeshAgent;
    public PlayerBehaviour? player;

    public TState? currentState;
    public TState idleState = null!, patrolState = null!, searchState = null!, chaseState = null!;
    public TState attackState = null!, deathState = null!, playerDiedState = null!;

    public float hp = 100f;

    /// <summary>Raised after every bullet hit.</summary>
    public event Action? onHpChanged;

    /// <summary>Raised on death.</summary>
    public event Action? onDied;

    public float GetHP() => hp;

    public bool IsAlive() => currentState is null || currentState != deathState;

    /// <summary>The player the states may rely on: every state runs only once it was found.</summary>
    internal PlayerBehaviour Player => player!;

    /// <summary>Moved to every bullet hit and replayed; may be absent.</summary>
    protected abstract ParticleSystem? Blood { get; }

    /// <summary>Finds the body, animator, agent and player; the animation never moves the opponent itself.</summary>
    protected void FindParts(bool autoBraking)
    {
        characterController = GetComponent<CharacterBody>();
        animator = GetComponent<Animator>();
        navmeshAgent = GetComponent<NavAgent>();
        player = PlayerBehaviour.instance;
        if (animator is not null) animator.ApplyRootMotion = false;
        if (navmeshAgent is not null) navmeshAgent.AutoBraking = autoBraking;
    }

    protected override void OnDestroyed() => Events.PlayerDied.Unsubscribe(OnPlayerDied);

    protected override void OnUpdate()
    {
        if (player is null) return;
        currentState?.OnUpdate();
        OpponentMotion.Settle(characterController);
    }

    public void ChangeState(TState state)
    {
        if (state == currentState) return;
        currentState?.OnExit();
        currentState = state;
        state.OnEnter();
        Entered(state);
    }

    /// <summary>Called once a new state was entered.</summary>
    protected virtual void Entered(TState state) { }

    /// <summary>A body part was hit: the opponent loses the bullet's damage times the part's multiplier.</summary>
    public void OnBulletHit(PlayerBullet bullet, float damageMultiplier)
    {
        if (!IsAlive()) return;
        hp -= bullet.damage * damageMultiplier;
        onHpChanged?.Invoke();
        if (Blood is { } blood)
        {
            blood.Transform.Position = bullet.Transform.Position;
            blood.Stop(clear: true);
            blood.Play();
        }
        if (hp <= 0f) Die();
    }

    /// <summary>A grenade went off on the opponent.</summary>
    public void OnGrenadeHit(AbstractGrenade grenade) => Die();

    /// <summary>A vehicle touched the opponent: only one the player drives kills.</summary>
    public void OnVehicleCollision()
    {
        if (player is { IsDrivingVehicle: true }) Die();
    }

    private void Die()
    {
        if (IsAlive() && currentState is not null) ChangeState(deathState);
    }

    protected void OnPlayerDied()
    {
        if (IsAlive() && currentState is not null) ChangeState(playerDiedState);
    }

    internal void RaiseDied() => onDied?.Invoke();
}

using System.Numerics;
using Corelane;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Skirmish.ZombieStates;

namespace Skirmish;

/// <summary>
/// A zombie: walks its route, hears and sees the player, runs at the player and strikes when close.
/// The states do the work; the Senses part holds the perception, this file the life cycle, the blow and the damage.
/// </summary>
public sealed partial class ZombieBehaviour : OpponentBehaviour<ZombieBehaviourState>
{
    public const float MaxWalkSpeed = 2f;
    public const float MaxRunSpeed = 3f;
    public const float InnerAttackRadius = 1f;
    public const float OuterAttackRadius = 2f;
    public const string forwardAnimParamSequenceID = "f";

    public const string WalkHash = "Walk", RunHash = "Run", AttackHash = "Attack", DeathHash = "Death";

    public float fov = 60f;

    public float playerDetectionRadius
    {
        get => _playerDetectionRadius;
        set => _playerDetectionRadius = MathF.Max(0f, value);
    }

    public Transform? visionPosition;
    public LayerMask visionLayers = LayerMask.FromLayer(0);
    public float damage = 5f;
    public float AttackSphereRadius = 0.3f;
    public Vector3 AttackSphereOffset = new(0f, 1f, 1f);
    public Waypoint[] waypoints = [];
    public ParticleSystem? bloodEffect;

    public float dieTime
    {
        get => _dieTime;
        set => _dieTime = MathF.Max(0f, value);
    }

    private float _playerDetectionRadius = 75f;
    private float _dieTime = 20f;

    // The blow looks at a few colliders at most; the first one found decides.
    private readonly Collider[] _struck = new Collider[4];

    protected override ParticleSystem? Blood => bloodEffect;

    protected override void OnCreate() => Events.PlayerDied.Subscribe(OnPlayerDied);

    protected override void OnStart()
    {
        idleState = new IdleState(this);
        patrolState = new PatrolState(this);
        searchState = new SearchState(this);
        chaseState = new ChaseState(this);
        attackState = new AttackState(this);
        deathState = new DeathState(this);
        playerDiedState = new PlayerDiedState(this);

        FindParts(autoBraking: false);

        currentState = waypoints.Length > 0 ? patrolState : idleState;
        currentState.OnEnter();
        Events.ZombieCreated.Call(this);
    }

    /// <summary>The blow, called by the attack animation at the moment of impact: hurts a player inside the hit sphere once.</summary>
    public void OnAttack()
    {
        if (!IsAlive()) return;
        int playerLayer = Physics.Layers.NameToLayer(Layers.Player);
        if (playerLayer < 0) return;
        var centre = Transform.Position + Vector3.Transform(AttackSphereOffset, Transform.Rotation);
        int found = Physics.OverlapSphereNonAlloc(centre, AttackSphereRadius, _struck, LayerMask.FromLayer(playerLayer));
        if (found > 0 && _struck[0].SceneObject.GetComponentInParent<PlayerBehaviour>(includeInactive: true) is { } hit) hit.OnZombieHit(this);
        Array.Clear(_struck, 0, found);
    }
}

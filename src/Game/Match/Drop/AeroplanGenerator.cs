using System.Globalization;
using System.Numerics;
using Corelane;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.Logging;
using Engine.Overlay;
using Engine.Scenes;
using Engine.Time;
using Skirmish;

/// <summary>
/// The drop manager of a map scene: creates the aeroplane with the chosen character in it, keeps the
/// character with the aeroplane until the jump, runs the fall, the parachute and the landing, then
/// hands over to normal play and places the loot and the soldiers. It also counts the kills of the match
/// on the status line. The drop itself is in the Drop part, the placement in the Placement part.
/// </summary>
public sealed partial class AeroplanGenerator : Component
{
    /// <summary>The default keys of the flight; the bindings table has the ones in use.</summary>
    public const Key JumpKey = Key.J;
    public const Key ParachuteKey = Key.O;

    /// <summary>Fall distance from the jump point past which the parachute opens by itself.</summary>
    public const float AutomaticOpeningDistance = 100f;

    /// <summary>How quickly the character catches up with the aeroplane: this times the frame time, per frame.</summary>
    public const float FollowRate = 50f;

    public const string AlivePrefix = "存活 ";
    public const string DefeatedInfix = " | 已击败 ";
    public const string KillsInfix = " | 击杀 ";

    public static AeroplanGenerator? instance;

    public Transform? SpawnPoint;
    public SceneObject? SpawnParent;
    public Template? PlanTemplate;
    public Template[] WeaponsTemplates = [];
    public Template[] EnemyTemplates = [];
    public SceneObject[] DisabledObjects = [];
    public PlayerBehaviour? _player;
    public Template[] PlayObj = [];
    public int CurrentPlayer;
    public Text? StatusText;
    public AudioClip? parachuteClip;
    public AudioClip? parachuteClipLoop;
    public bool updatePos;
    public bool isActive = true;
    public bool CheckForLanding;
    public SceneObject? plan;
    public ParachuteController? _parachute;
    public Vector3 JumpedPosition;
    public bool ParachuteOpened;
    public bool PlayerJumped;
    public AeroplanCamera? _camera;
    public WeaponsSpawner[] weaponsSpawners = [];
    public EnimySpawner[] EnemiesSpawners = [];
    public List<SceneObject> Enemies = new();
    public SceneObject? GraderBtn;
    public SceneObject? m_CurrentPlayer;
    public SceneObject? Truck;
    public SceneObject? UAZ;
    public string shopPrefsPrefix = "more";
    public int killed;

    private bool _subscribed;
    private Key _jumpKey = JumpKey;
    private Key _parachuteKey = ParachuteKey;

    protected override void OnCreate()
    {
        // A second drop manager goes at the end of the frame; the first stays in charge.
        if (instance is { IsDestroyed: false } && instance != this) SceneObject.Destroy(SceneObject);
        else instance = this;

        ParkOwnedVehicles();
        _jumpKey = KeyBindings.KeyOf(KeyBindings.LeavePlane);
        _parachuteKey = KeyBindings.KeyOf(KeyBindings.OpenParachute);
        if (Store.Current.HasKey(PrefKeys.PlayerKey)) CurrentPlayer = Store.Current.GetInt(PrefKeys.PlayerKey, CurrentPlayer);
        if (SpawnPoint is null || PlanTemplate is null)
        {
            Log.Error($"{this}: SpawnPoint and PlanTemplate must be set");
            return;
        }
        plan = PlanTemplate.Instantiate(SpawnPoint.Position, SpawnPoint.Rotation);
        if ((uint)CurrentPlayer < (uint)PlayObj.Length)
        {
            m_CurrentPlayer = PlayObj[CurrentPlayer].Instantiate(plan.Transform.Position, plan.Transform.Rotation);
            _player = m_CurrentPlayer.Transform.ChildCount > 1
                ? m_CurrentPlayer.Transform.GetChild(1).SceneObject.GetComponent<PlayerBehaviour>()
                : null;
        }
        else Log.Error($"{this}: no character {CurrentPlayer} among {PlayObj.Length}");

        Events.AeroplaneJumped += Jump;
        Events.ParachuteOpened += OpenParachute;
        _subscribed = true;
    }

    protected override void OnDestroyed()
    {
        if (_subscribed)
        {
            Events.AeroplaneJumped -= Jump;
            Events.ParachuteOpened -= OpenParachute;
        }
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        foreach (var disabled in DisabledObjects) disabled.SetActive(false);
        if (SpawnParent is not null) SpawnParent.Transform.Rotation = Maths.FromEuler(0f, Runtime.Require().Random.Range(0, 360), 0f);
        if (_player is null || plan is null || m_CurrentPlayer is null) return;

        _player.Enabled = false;
        _player.Transform.SetPositionAndRotation(plan.Transform.Position, plan.Transform.Rotation);
        m_CurrentPlayer.SetActive(true);
        _player.SceneObject.SetActive(true);
        _camera = m_CurrentPlayer.GetComponentInChildren<AeroplanCamera>(includeInactive: true);
        _parachute = _player.GetComponentInChildren<ParachuteController>(includeInactive: true);
        updatePos = true;

        CollectMarkers();
        if (_parachute is not null)
        {
            if (_parachute.audioSource is { } once) once.Clip = parachuteClip;
            if (_parachute.audioSourceLoop is { } loop) loop.Clip = parachuteClipLoop;
        }
        ShowStatus(DefeatedInfix, EnemiesSpawners.Length);
    }

    protected override void OnLateUpdate()
    {
        if (!isActive || _player is null) return;
        var position = _player.Transform.Position;
        if (PlayerJumped && !ParachuteOpened && Vector3.Distance(JumpedPosition, position) > AutomaticOpeningDistance)
            OpenParachute();
        if (updatePos && plan is { IsDestroyed: false })
        {
            float fraction = MathF.Min(1f, FollowRate * Clock.DeltaTime);
            _player.Transform.Position = Vector3.Lerp(position, plan.Transform.Position, fraction);
        }
        if (Input.GetKeyUp(_jumpKey)) Jump();
        if (Input.GetKeyUp(_parachuteKey)) OpenParachute();
        if (CheckForLanding && _player.IsGrounded)
        {
            CheckForLanding = false;
            Log.Info("Player Landed");
            Landed();
        }
    }

    /// <summary>One opponent more is down: the status line, the stored total and, at the room size, the win.</summary>
    public void Killed()
    {
        killed++;
        ShowStatus(KillsInfix, Enemies.Count - killed);
        Store.Current.SetInt(BossKeys.Kills, killed);
        if (killed >= Store.Current.GetInt(BossKeys.RoomSize, 0)) Events.AllKilled.Call();
    }

    private void ParkOwnedVehicles()
    {
        Truck?.SetActive(false);
        UAZ?.SetActive(false);
        if (Store.Current.GetInt(ShopKeys.Ownership(shopPrefsPrefix, 0), 0) == 1) Truck?.SetActive(true);
        if (Store.Current.GetInt(ShopKeys.Ownership(shopPrefsPrefix, 1), 0) == 1) UAZ?.SetActive(true);
    }

    private void ShowStatus(string infix, int alive)
    {
        if (StatusText is null) return;
        StatusText.Content = AlivePrefix + Number(alive) + infix + Number(killed);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

using System.Numerics;
using Corelane;
using Engine.Animation;
using Engine.Logging;
using Engine.Physics;
using Engine.Routines;
using Engine.Scenes;

namespace Skirmish;

/// <summary>
/// The player's character: movement and health (this file and its Movement and Health parts) and
/// its weapons, aim, grenades and vehicle hand-off (the Weapons, Aiming, Grenades and Pose parts).
/// One per match scene, reached through <see cref="instance"/>.
/// </summary>
public sealed partial class PlayerBehaviour : Base, IAnimatorIkHandler
{
    public const float MaxHP = 100f;

    /// <summary>The player of the running scene.</summary>
    public static PlayerBehaviour? instance;

    public static PlayerBehaviour? GetInstance() => instance;

    public bool IsAiming;
    public bool IsThrowingGrenade;
    private SceneObject? _currentGrenade;
    public float hp = MaxHP;
    public bool IsRunning;
    public bool IsCrouching;

    /// <summary>The jump animation plays; set and cleared by its events.</summary>
    public bool IsJumping;

    public bool IsGrounded;
    private float _characterControllerInitialHeight;
    private Vector3 _characterControllerInitialCenter;
    private float _forward;
    private float _strafe;
    internal float _movementLerpSpeed = 15f;
    private bool _resetGravity;
    private float _gravity;
    internal float _gravityModifier = 9.81f;
    internal float _baseGravity = 50f;
    internal float _resetGravityValue = 1.2f;
    private bool _isParachute;
    private bool _jumpingTriggered;

    /// <summary>Set by the vehicle ability before it announces getting in, cleared before getting out.</summary>
    public bool IsDrivingVehicle;
    public Vehicle? DrivingVehicle;

    /// <summary>A fire request arrived within the last two frames.</summary>
    public bool IsFire;

    public bool IsReloading;
    public bool IsSwapingWeapon;
    public bool IsUnarmedMode;

    /// <summary>The world point the player aims at.</summary>
    public Vector3 FirePoint;

    /// <summary>The object under the crosshair, or null.</summary>
    public Transform? FireHitObject;

    public int CurrentWeaponIndex = -1;
    private Routine? fireRoutine;
    private int _lastFireRequestFrame;

    /// <summary>Character number that picks the hand pose of a picked-up gun.</summary>
    public int PlayerID = 1;

    public PlayerWeaponSettings weaponSettings = new();
    public PlayerGrenadeSettings grenadeSettings = new();
    public PlayerSounds sounds = new();
    public PlayerSettingsIK IkSettings = new();
    public PlayerCrouchSettings crouchSettings = new();
    public PlayerMovementSettings movementSettings = new();
    public PlayerAnimationParameters animationsParameters = new();
    private PlayerAnimationIds? _animationIds;
    // Made on first use, after the names are set where the player is built.
    private PlayerAnimationIds AnimationIds => _animationIds ??= new PlayerAnimationIds(animationsParameters);
    private CharacterBody? _characterController;
    private Animator? _animator;

    /// <summary>The ammunition counter of the HUD, set where the scene is built.</summary>
    public PlayerBulletsCount? playerBulletsCount;

    public bool IsAlive = true;

    public PlayerWeapon? CurrentWeaponBehaviour => weaponSettings.CurrentWeapon;

    protected override void OnCreate()
    {
        instance = this;
        _characterController = GetComponent<CharacterBody>();
        _animator = GetComponent<Animator>();
        if (_animator?.Controller is not null) _animator.ApplyRootMotion = movementSettings.ApplyRootMotion;
        weaponSettings.WeaponsParent = GetComponentInChildren<WeaponHolder>(includeInactive: true)?.Transform;
        if (Physics.Layers.LayerToName(SceneObject.Layer) != Layers.Player)
            Log.Error("PlayerBehaviour: Player has to be layered as Player.");
        weaponSettings.AllWeapons = new PlayerWeapon?[PlayerWeaponSettings.SlotCount];
        InitializeWeapons();
        _characterControllerInitialHeight = _characterController?.Height ?? 0f;
        _characterControllerInitialCenter = _characterController?.Center ?? Vector3.Zero;
        movementSettings.Validate();
        if (_characterController is not null) crouchSettings.Validate(_characterControllerInitialHeight);
        Subscribe();
    }

    protected override void OnDestroyed()
    {
        Unsubscribe();
        if (instance == this) instance = null;
    }

    protected override void OnUpdate()
    {
        if (IsAlive && !IsDrivingVehicle && _characterController is { } body)
        {
            TestGround(body);
            Walk();
            Run();
            ApplyGravity(body);
            Move(body);
        }
        UpdateAimPoint();
    }

    protected override void OnLateUpdate()
    {
        FollowRootMotion();
        HoldUpperBody();
    }

    private void Subscribe()
    {
        Events.JumpRequested += OnJumpRequested;
        Events.CrouchRequested += OnCrouchRequested;
        Events.FireRequested += OnFireRequested;
        Events.ReloadRequested += OnReloadRequested;
        Events.SwapWeaponRequested += OnSwapWeaponRequested;
        Events.DropWeaponRequested += OnDropWeaponRequested;
        Events.GrenadeStartThrowRequest += OnGrenadeStartThrowRequest;
        Events.GrenadeFinishThrowRequest += OnGrenadeFinishThrowRequest;
        Events.AimActivateRequested += OnAimActivateRequested;
        Events.PlayerGetInVehicle += OnPlayerGetInVehicle;
        Events.PlayerGetOutVehicle += OnPlayerGetOutVehicle;
    }

    private void Unsubscribe()
    {
        Events.JumpRequested -= OnJumpRequested;
        Events.CrouchRequested -= OnCrouchRequested;
        Events.FireRequested -= OnFireRequested;
        Events.ReloadRequested -= OnReloadRequested;
        Events.SwapWeaponRequested -= OnSwapWeaponRequested;
        Events.DropWeaponRequested -= OnDropWeaponRequested;
        Events.GrenadeStartThrowRequest -= OnGrenadeStartThrowRequest;
        Events.GrenadeFinishThrowRequest -= OnGrenadeFinishThrowRequest;
        Events.AimActivateRequested -= OnAimActivateRequested;
        Events.PlayerGetInVehicle -= OnPlayerGetInVehicle;
        Events.PlayerGetOutVehicle -= OnPlayerGetOutVehicle;
    }
}

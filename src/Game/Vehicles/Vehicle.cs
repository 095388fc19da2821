using System.Collections;
using Corelane;
using Engine.Audio;
using Engine.Physics;
using Engine.Routines;
using Engine.Scenes;

namespace Skirmish;

/// <summary>
/// A drivable vehicle: the seat the driver sits in, the point the driver gets out at, the engine sound
/// that rises with speed, and the soldiers and zombies it runs over while someone drives it.
/// </summary>
public class Vehicle : Base
{
    /// <summary>The engine pitch at standstill, and the most it rises to.</summary>
    public const float IdlePitch = 1f, MaxPitch = 2f;

    /// <summary>How much the pitch rises per unit per second of speed.</summary>
    public const float PitchPerSpeed = 0.05f;

    public Transform? playerSit;
    public Transform? playerStand;
    public AudioSource? idleSound;
    public RigidBody? _rigidbody;
    public WheelDrive? _wheelDrive;

    public bool IsPlayerIn { get; set; }

    private Routine? _pitchRoutine;

    protected override void OnCreate()
    {
        _rigidbody = GetComponent<RigidBody>();
        _wheelDrive = GetComponent<WheelDrive>();
        Events.GamePaused += OnGamePaused;
        Events.GameResumed += OnGameResumed;
        Events.GameFinished += OnGameFinished;
    }

    protected override void OnDestroyed()
    {
        Events.GamePaused -= OnGamePaused;
        Events.GameResumed -= OnGameResumed;
        Events.GameFinished -= OnGameFinished;
    }

    public void PlayerGetIn()
    {
        IsPlayerIn = true;
        idleSound?.Play();
        _wheelDrive?.DeactivateBrake();
        StopRoutine(_pitchRoutine);
        _pitchRoutine = StartRoutine(ChangeSoundPitch());
    }

    public void PlayerGetOut()
    {
        IsPlayerIn = false;
        idleSound?.Stop();
        _wheelDrive?.Brake();
    }

    /// <summary>The engine sound for this speed: idle at a stop, rising to its top at 20 units per second.</summary>
    public static float PitchAt(float speed) => MathF.Min(MaxPitch, IdlePitch + PitchPerSpeed * speed);

    public IEnumerator ChangeSoundPitch()
    {
        while (IsPlayerIn && idleSound is not null)
        {
            idleSound.Pitch = PitchAt(_rigidbody?.Velocity.Length() ?? 0f);
            yield return null;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.SceneObject;
        if (other.GetComponentInParent<EnemyBehaviour>() is { } soldier) soldier.OnVehicleCollision();
        else other.GetComponentInParent<ZombieBehaviour>()?.OnVehicleCollision();
    }

    private void OnGamePaused() => idleSound?.Stop();

    private void OnGameFinished() => idleSound?.Stop();

    private void OnGameResumed()
    {
        if (IsPlayerIn) idleSound?.Play();
    }
}

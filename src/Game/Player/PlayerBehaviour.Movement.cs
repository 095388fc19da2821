/*
 * Moves the player's body: ground test, smoothed input, running, gravity, jumping and crouching.
 * TestGround and Walk refresh the grounded flag and the smoothed input that Run, ApplyGravity and
 * Move then read. Vertical and horizontal motion are separate body moves, and FollowRootMotion
 * replaces the horizontal one on the ground when root motion is on. A jump is a timed upward push,
 * tracked by _jumpingTriggered, while IsJumping follows the animation events.
 */
using System.Collections;
using System.Numerics;
using Corelane;
using Engine;
using Engine.Physics;
using Engine.Routines;
using Engine.Time;

namespace Skirmish;

public sealed partial class PlayerBehaviour
{
    /// <summary>Sink rate under the parachute, m/s.</summary>
    private const float ParachuteSinkSpeed = 15f;

    /// <summary>Below this forward input an armed player walks instead of running.</summary>
    private const float RunForwardThreshold = 0.3f;

    public void ParachuteGravity() => _isParachute = true;

    public void NormalGravity() => _isParachute = false;

    private void TestGround(CharacterBody body)
    {
        // The cast starts one unit above the transform's position and its length follows the
        // body's current height: a height of 2 gives 1.2. ShapeBody changes that height, so
        // crouching shortens the cast as well.
        var origin = Transform.Position + Transform.Up;
        IsGrounded = Physics.SphereCast(origin, body.Radius, -Vector3.UnitY, out _,
            0.6f * body.Height, LayerMask.DefaultRaycastLayers);
        _animator?.SetBool(AnimationIds.Grounded, IsGrounded);
        _animator?.SetBool(AnimationIds.Jumping, IsJumping);
    }

    private void Walk()
    {
        // The smoothed values drive both the animator and Move, so after the stick is released the
        // player keeps moving until they have come down to 0.
        float step = _movementLerpSpeed * Clock.DeltaTime;
        _forward = Maths.MoveTowards(_forward, InputController.VerticalMovement, step);
        _strafe = Maths.MoveTowards(_strafe, InputController.HorizontalMovement, step);
        _animator?.SetFloat(AnimationIds.Forward, _forward);
        _animator?.SetFloat(AnimationIds.Strafe, _strafe);
    }

    private void Run()
    {
        // Recomputed on each call, so any one of these states ends the run at once. Unarmed
        // players may sprint in any direction; armed ones need smoothed forward input above 0.3.
        IsRunning = InputController.IsRun
                    && (IsUnarmedMode || _forward > RunForwardThreshold)
                    && !IsReloading && !IsThrowingGrenade && !IsFire && !IsJumping && !IsCrouching && !IsAiming;
        _animator?.SetBool(AnimationIds.Run, IsRunning);
    }

    private void ApplyGravity(CharacterBody body)
    {
        float dt = Clock.DeltaTime;
        if (_isParachute)
        {
            // The parachute sets the position directly and returns early, leaving the fall speed
            // and its reset flag untouched.
            Transform.Position -= Transform.Up * (ParachuteSinkSpeed * dt);
            return;
        }
        if (IsGrounded)
        {
            _gravity = _baseGravity;
            _resetGravity = false;
        }
        else
        {
            // Only the first airborne frame loads the starting fall speed; the flag keeps later
            // frames from overwriting what has built up since. Landing clears it for the next
            // fall.
            if (!_resetGravity)
            {
                _gravity = _resetGravityValue;
                _resetGravity = true;
            }
            // _gravity is a downward speed, not an acceleration: with a modifier of 10, 0.2 s in
            // the air adds 2 to it.
            _gravity += dt * _gravityModifier;
        }
        // During the push the rise is constant and _gravity is ignored, though it still grows off
        // the ground, so the fall begins with the speed gathered by then.
        float vertical = _jumpingTriggered ? movementSettings.JumpSpeed : -_gravity;
        body.Move(new Vector3(0f, vertical * dt, 0f));
    }

    private void Move(CharacterBody body)
    {
        var input = new Vector3(_strafe, 0f, _forward);
        // Any tilt of the stick gives full speed; the input only chooses the direction.
        if (input != Vector3.Zero) input = Vector3.Normalize(input);
        // The first matching case wins: air speed overrides crouching and sprinting, and root
        // motion zeroes the step because FollowRootMotion supplies it. Sprinting changes only the
        // forward axis.
        var s = movementSettings;
        Vector3 local;
        if (!IsGrounded) local = input * s.AirSpeed;
        else if (s.ApplyRootMotion) local = Vector3.Zero;
        else if (IsCrouching) local = new Vector3(input.X * s.CrouchStrafeSpeed, 0f, input.Z * s.CrouchForwardSpeed);
        else local = new Vector3(input.X * s.StrafeSpeed, 0f, input.Z * (IsRunning ? s.SprintSpeed : s.ForwardSpeed));
        body.Move(Transform.TransformDirection(local) * Clock.DeltaTime);
    }

    // With root motion on, the animations carry the character on the ground.
    private void FollowRootMotion()
    {
        // Requires ground contact because Move already steers in the air; applying both would move
        // the body twice.
        if (!movementSettings.ApplyRootMotion || !IsAlive || IsDrivingVehicle || !IsGrounded) return;
        if (_characterController is not { } body || _animator is null) return;
        body.Move(_animator.DeltaPosition);
        Transform.Rotation = _animator.DeltaRotation * Transform.Rotation;
    }

    private void OnJumpRequested()
    {
        if (!IsAlive || IsDrivingVehicle) return;
        // A crouched player only stands up; jumping takes a second request.
        if (IsCrouching)
        {
            Stand();
            return;
        }
        // Comes before the ground check, so a jump request ends aiming even when no jump follows.
        if (IsAiming) StopAiming();
        if (_jumpingTriggered || !IsGrounded) return;
        sounds.PlaySound(sounds.JumpSound);
        _jumpingTriggered = true;
        StartRoutine(JumpPush());
    }

    private IEnumerator JumpPush()
    {
        // Sets how long ApplyGravity pushes upward, and so the height: a speed of 5 for 0.2 s
        // rises about 1 unit.
        yield return Wait.Seconds(movementSettings.JumpTime);
        _jumpingTriggered = false;
    }

    private void OnCrouchRequested()
    {
        if (!IsAlive || IsDrivingVehicle) return;
        if (IsCrouching) Stand();
        else Crouch();
    }

    private void Crouch()
    {
        IsCrouching = true;
        _animator?.SetBool(animationsParameters.crouchBool, true);
        ShapeBody(crouchSettings.CharacterHeightCrouching, crouchSettings.CharacterCenterCrouching);
        Events.PlayerCrouch.Call();
    }

    private void Stand()
    {
        IsCrouching = false;
        _animator?.SetBool(animationsParameters.crouchBool, false);
        // Restores the body's initial height and centre, undoing what Crouch set.
        ShapeBody(_characterControllerInitialHeight, _characterControllerInitialCenter);
        Events.PlayerStand.Call();
    }

    private void ShapeBody(float height, Vector3 center)
    {
        if (_characterController is not { } body) return;
        body.Center = center;
        body.Height = height;
    }

    // Animation events of the jump and landing.
    public void StartJumping() => IsJumping = true;

    /// <summary>
    /// Run stays blocked until this event arrives, even if the player has already touched the
    /// ground.
    /// </summary>
    public void FinishedJumping() => IsJumping = false;

    public void LandSound() => sounds.PlaySound(sounds.LandSound);
}

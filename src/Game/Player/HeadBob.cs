/*
 * Moves its transform's local height along a sine wave around the height stored in OnStart, but
 * only in frames where the player is aiming; otherwise height and phase stay as the last aiming
 * frame left them.
 */
using Engine.Scenes;
using Engine.Time;

namespace Skirmish;

/// <summary>Makes the aiming view rise and fall gently while the player moves and aims.</summary>
public sealed class HeadBob : Component
{
    /// <summary>Phase speed, radians per second.</summary>
    internal float _bobbingSpeed = 12f;

    internal float _bobbingAmount = 0.1f;
    private float _timer;
    private System.Numerics.Vector3 _startLocalPosition;
    private PlayerBehaviour? _playerBehaviour;

    protected override void OnStart()
    {
        _startLocalPosition = Transform.LocalPosition;
        _playerBehaviour = PlayerBehaviour.instance;
    }

    protected override void OnUpdate()
    {
        float dt = Clock.DeltaTime;
        if (_playerBehaviour is not { IsAiming: true } || dt == 0f) return;
        float h = InputController.HorizontalMovement, v = InputController.VerticalMovement;
        var position = Transform.LocalPosition;
        if (h == 0f && v == 0f)
        {
            // Phase 0 makes the next bob begin at the resting height, since sin(0) is 0.
            _timer = 0f;
            position.Y = _startLocalPosition.Y;
        }
        else
        {
            float wave = MathF.Sin(_timer);
            _timer += _bobbingSpeed * dt;
            if (_timer > MathF.Tau) _timer -= MathF.Tau;
            // Half forward plus half strafe already gives a full stride, 0.5 + 0.5 = 1; the clamp
            // keeps a full diagonal, 2, from doubling the bob.
            float stride = Math.Clamp(MathF.Abs(h) + MathF.Abs(v), 0f, 1f);
            position.Y = wave == 0f ? _startLocalPosition.Y : _startLocalPosition.Y + wave * _bobbingAmount * dt * stride;
        }
        Transform.LocalPosition = position;
    }
}

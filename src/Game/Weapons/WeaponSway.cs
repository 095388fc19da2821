using System.Numerics;
using Engine.Scenes;
using Engine.Time;

namespace Skirmish;

/// <summary>While the player aims, the held gun drifts a little against the look input.</summary>
public class WeaponSway : Component
{
    public float _amount = 0.005f;
    public float _maxAmount = 0.03f;
    public float _smooth = 6f;
    public bool onceSet;
    public Vector3 _initialPosition;
    public Vector3 _currentVelocity;
    public PlayerBehaviour? _playerBehaviour;

    protected override void OnCreate()
    {
        _initialPosition = Transform.LocalPosition;
        _playerBehaviour = PlayerBehaviour.instance;
    }

    protected override void OnLateUpdate()
    {
        // A gun placed before the player exists finds the player on its first late update instead.
        _playerBehaviour ??= PlayerBehaviour.instance;
        if (_playerBehaviour is null) return;

        if (!_playerBehaviour.IsAiming)
        {
            if (onceSet) return;
            onceSet = true;
            Transform.LocalPosition = _initialPosition;
            return;
        }

        onceSet = false;
        float x = Math.Clamp(-InputController.HorizontalRotation * _amount, -_maxAmount, _maxAmount);
        float y = Math.Clamp(-InputController.VerticalRotation * _amount, -_maxAmount, _maxAmount);
        var target = _initialPosition + new Vector3(x, y, 0f);
        Transform.LocalPosition = Engine.Maths.SmoothDamp(Transform.LocalPosition, target, ref _currentVelocity, Clock.DeltaTime * _smooth, Clock.DeltaTime);
    }
}

using System.Numerics;
using Engine.Animation;
using Engine.Scenes;

namespace Skirmish;

/// <summary>
/// Optional dressing of a pick-up: a lying gun plays its idle animation at twice its carried size.
/// It follows the pick-up it belongs to by itself.
/// </summary>
public class WeaponPickUpAdditional : Component
{
    public Animator? _animator;

    private WeaponPickUp? _pickUp;

    protected override void OnCreate()
    {
        _pickUp = GetComponentInParent<WeaponPickUp>(includeInactive: true);
        if (_pickUp is null) return;
        _pickUp.OnWeaponPickedUpEvent += OnWeaponPickedUp;
        _pickUp.OnWeaponDroppedEvent += OnWeaponDropped;
    }

    protected override void OnDestroyed()
    {
        if (_pickUp is null) return;
        _pickUp.OnWeaponPickedUpEvent -= OnWeaponPickedUp;
        _pickUp.OnWeaponDroppedEvent -= OnWeaponDropped;
    }

    public void OnWeaponPickedUp()
    {
        if (_animator is not null) _animator.Enabled = false;
        Transform.LocalScale = Vector3.One;
    }

    public void OnWeaponDropped()
    {
        if (_animator is not null) _animator.Enabled = true;
        Transform.LocalScale = new Vector3(2f);
    }
}

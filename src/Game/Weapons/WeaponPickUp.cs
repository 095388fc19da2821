using System.Globalization;
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Skirmish;

/// <summary>
/// On a gun's root: the trigger zone that gives the gun to a player walking into it, and the throw
/// out of the player's hands that makes it a lying pick-up again. The gun keeps its bullet counts.
/// </summary>
public class WeaponPickUp : Component
{
    private const float DropDistance = 3f;

    public Transform? parentBone;
    public bool CopyProperties;
    public string pos = string.Empty;
    public string rot = string.Empty;
    public char[] trimChar = ['(', ')'];
    public Collider? _collider;
    public PlayerWeapon? _playerWeapon;

    public event Action? OnWeaponPickedUpEvent;
    public event Action? OnWeaponDroppedEvent;

    private WeaponRigidController? RigidController => GetComponentInChildren<WeaponRigidController>(includeInactive: true);

    protected override void OnCreate()
    {
        _collider = GetComponent<Collider>();
        if (_collider is not null) _collider.IsTrigger = true;
        _playerWeapon = GetComponent<PlayerWeapon>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<PlayerBehaviour>() is not { } player) return;
        parentBone = player.weaponSettings.WeaponsParent;
        PickUpWeapon(player);
    }

    /// <summary>Gives this gun to the player if a slot is free, in that character's hand pose.</summary>
    public void PickUpWeapon(PlayerBehaviour playerBehaviour)
    {
        if (_playerWeapon is null || !playerBehaviour.CanPickUpWeapon()) return;
        RigidController?.PickedUp();
        playerBehaviour.PickUpWeapon(_playerWeapon);
        if (_collider is not null) _collider.Enabled = false;
        Transform.SetParent(parentBone);
        Transform.LocalPosition = WeaponPositions.GetPosition(playerBehaviour.PlayerID, _playerWeapon.WeaponID);
        Transform.LocalEulerAngles = WeaponPositions.GetRotation(playerBehaviour.PlayerID, _playerWeapon.WeaponID);
        _playerWeapon.UpdateParent();
        OnWeaponPickedUpEvent?.Invoke();
    }

    /// <summary>Throws the gun a little ahead of its carrier, where it falls and lies again.</summary>
    public void DropWeapon()
    {
        if (GetComponentInParent<PlayerBehaviour>(includeInactive: true) is { } carrier)
            Transform.Position += carrier.Transform.Forward * DropDistance;
        if (Transform.Parent is { } holder)
            Transform.Position = Transform.Position with { Y = holder.Position.Y };
        Transform.SetParent(null);
        RigidController?.Dropped();
        if (_collider is not null) _collider.Enabled = true;
        OnWeaponDroppedEvent?.Invoke();
    }

    // Designer aid for tuning the hand-pose table in a running game: copy the pose as code literals.
    protected override void OnUpdate()
    {
        if (!CopyProperties) return;
        CopyProperties = false;
        pos = AsCodeLiteral(Transform.LocalPosition);
        rot = AsCodeLiteral(Transform.LocalEulerAngles);
    }

    private string AsCodeLiteral(Vector3 v)
    {
        var text = string.Create(CultureInfo.InvariantCulture, $"({v.X}, {v.Y}, {v.Z})");
        return text.Trim(trimChar).Replace(",", "f,", StringComparison.Ordinal) + "f";
    }
}

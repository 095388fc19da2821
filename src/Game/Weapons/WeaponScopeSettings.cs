using System.Numerics;
using Engine.Scenes;

namespace Skirmish;

/// <summary>How a gun aims: the camera's view while aiming and the first-person scope pose.</summary>
public sealed class WeaponScopeSettings
{
    /// <summary>The player refuses to aim a gun without it.</summary>
    public bool IsAimingAvailable = true;

    /// <summary>Camera field of view while aiming, degrees.</summary>
    public float FieldOfView = 50f;

    /// <summary>Extra spine turn of the player while aiming, Euler degrees.</summary>
    public Vector3 PlayerSpineRotation;

    /// <summary>Where the camera moves while aiming.</summary>
    public Transform? CameraPosition;

    /// <summary>Aiming puts the gun into the first-person scope pose (and hides crosshair and hand grip).</summary>
    public bool IsFPS = true;

    /// <summary>Recoil added to the scope pose on each scoped shot, Euler degrees.</summary>
    public Vector3 WeaponRotationShooting = new(-3f, 0f, 0f);

    /// <summary>First-person hands, shown only while scoped; may be absent.</summary>
    public SceneObject? Hands;

    /// <summary>The gun's parent while scoped (part of the camera rig).</summary>
    public Transform? WeaponParent;

    /// <summary>The scope pose: the local position and rotation the gun takes under <see cref="WeaponParent"/>.</summary>
    public Transform? WeaponLocalPositionRotation;
}

using System.Numerics;
using Engine.Rendering;
using Game.Content.Sounds;

namespace Game.Content.Weapons;

/// <summary>
/// What a designer sets on one kind of gun: its handling, the bullet it fires, how it sounds and
/// flashes, where the camera goes while aiming, and its model with muzzle and left-hand grip.
/// </summary>
internal sealed record GunDesign
{
    /// <summary>Template name, scene-object tag and icon key.</summary>
    public required string Name { get; init; }
    /// <summary>What the player reads on screen.</summary>
    public required string DisplayName { get; init; }
    public required int WeaponID { get; init; }

    public required int MagCapacity { get; init; }
    public required int Reserve { get; init; }
    public required float ShootFrequency { get; init; }
    public required float MinKick { get; init; }
    public required float MaxKick { get; init; }
    public required float SideKick { get; init; }
    public required float Shake { get; init; }

    public required float BulletSpeed { get; init; }
    public required float BulletDamage { get; init; }

    public required GunKind Sound { get; init; }
    /// <summary>Played faster or slower to set a kind apart from another on the same recipe.</summary>
    public float SoundPitch { get; init; } = 1f;
    /// <summary>Size factor of the muzzle flash.</summary>
    public float FlashSize { get; init; } = 1f;

    public required float AimFieldOfView { get; init; }
    /// <summary>Where the camera container goes while aiming, in the camera pivot's space.</summary>
    public required Vector3 AimCamera { get; init; }

    /// <summary>Model space: grip at the origin, barrel along +Z, up +Y.</summary>
    public required Action<MeshWriter> Model { get; init; }
    public required Vector3 Muzzle { get; init; }
    public required Vector3 LeftHand { get; init; }

    /// <summary>
    /// Euler angles by which the model, muzzle and grips turn inside the root while the gun is carried:
    /// the hand-pose table turns each kind its own way under the hand, and this brings the barrel back
    /// ahead in the characters' aim pose. A lying gun keeps them unturned, so it rests as it was put down.
    /// </summary>
    public Vector3 HeldTurn { get; init; }

    /// <summary>
    /// The model baked into one vertex-coloured mesh, so the whole gun draws at once; with simpler
    /// forms for a gun seen from afar, without its small pieces (sights, triggers, then grips and
    /// magazines) and with square rods.
    /// </summary>
    public Mesh BuildMesh()
    {
        var full = BuildMesh(0f);
        full.Simpler = BuildMesh(0.05f);
        full.Simpler.Simpler = BuildMesh(0.12f);
        return full;
    }

    private Mesh BuildMesh(float smallestPiece)
    {
        var writer = new MeshWriter { SmallestPiece = smallestPiece };
        Model(writer);
        return writer.ToMesh(Name);
    }
}

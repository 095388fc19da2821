using System.Numerics;
using Engine;
using Engine.Physics;

namespace Skirmish;

/// <summary>How an opponent perceives the player: the line of fire and the field of view. Nothing here allocates.</summary>
internal static class PlayerSenses
{
    /// <summary>Where the line of fire ends: a metre above the player's feet.</summary>
    public static readonly Vector3 PlayerAimHeight = new(0f, 1f, 0f);

    /// <summary>
    /// The segment from the eyes to the player hits the player first, or the vehicle the player drives.
    /// A segment that hits nothing notices nobody.
    /// </summary>
    public static bool LineOfFire(Vector3 eyes, Vector3 target, PlayerBehaviour player, LayerMask layers, out RaycastHit hit)
    {
        if (!Physics.Linecast(eyes, target, out hit, layers)) return false;
        var struck = hit.Collider.SceneObject;
        if (struck.GetComponentInParent<PlayerBehaviour>(includeInactive: true) == player) return true;
        return player.IsDrivingVehicle && struck.GetComponentInParent<Vehicle>(includeInactive: true) is not null;
    }

    /// <summary>The angle between the opponent's forward axis and the way to the player is at most <paramref name="fov"/> degrees.</summary>
    public static bool InFieldOfView(Engine.Scenes.Transform self, Vector3 playerPosition, float fov)
    {
        var toPlayer = playerPosition - self.Position;
        if (toPlayer.LengthSquared() < 1e-8f) return true;
        return Maths.Angle(self.Forward, toPlayer) <= fov;
    }

    public static bool Heard(Vector3 self, PlayerBehaviour player) => Vector3.Distance(self, player.Transform.Position) < player.Noise;
}

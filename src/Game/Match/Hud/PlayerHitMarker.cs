using System.Numerics;
using Corelane;
using Engine.Scenes;

namespace Skirmish;

/// <summary>
/// Directional hit markers: each hit on the player leaves, for a second, a copy of the template turned
/// about the screen centre toward the attacker. Unturned, the template points straight ahead (up).
/// </summary>
public class PlayerHitMarker : HudElement
{
    public const float MarkerSeconds = 1f;

    public Template? hitMarkerTemplate;
    public PlayerBehaviour? player;

    protected override Event[] ShowOn => [Events.SceneLoaded, Events.GameResumed];
    protected override Event[] HideOn => [Events.GamePaused, Events.PlayerDied];

    protected override void OnStart() => player ??= PlayerBehaviour.instance;

    protected override Handler[] Handlers => [On(Events.PlayerBulletHit, OnPlayerBulletHit), On(Events.PlayerZombieHit, OnPlayerZombieHit)];

    public void OnPlayerBulletHit(EnemyBullet bullet)
    {
        if (bullet.MasterOfBullet is { } shooter) CreateMarker(shooter.Position);
    }

    public void OnPlayerZombieHit(ZombieBehaviour zombie) => CreateMarker(zombie.Transform.Position);

    /// <summary>The marker's roll in degrees for an attacker at a world point: 0 ahead, -90 on the right.</summary>
    public float RollToward(Vector3 attacker)
    {
        if (player is null || player.IsDestroyed) player = PlayerBehaviour.instance;
        if (player is null) return 0f;
        var local = player.Transform.InverseTransformPoint(attacker);
        return -MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
    }

    private void CreateMarker(Vector3 attacker)
    {
        if (hitMarkerTemplate is null || !SceneObject.ActiveInHierarchy) return;
        // From the copy pool: under fire a marker comes every few frames.
        var marker = CopyPool.Take(hitMarkerTemplate, Transform.Position, Transform.Rotation, Transform);
        marker.Transform.LocalEulerAngles = new Vector3(0f, 0f, RollToward(attacker));
        CopyPool.ReleaseAfter(marker, MarkerSeconds);
    }
}

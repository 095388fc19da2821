using Engine.Physics;
using Engine.Scenes;

namespace Skirmish;

/// <summary>An opponent's shot: hurts the player it hits; anything else only gets decals.</summary>
public class EnemyBullet : AbstractBullet
{
    /// <summary>The shooter, set by the opponent's gun right after the shot; the hit marker reads it.</summary>
    public Transform? MasterOfBullet { get; set; }

    public override void OnBulletCollision(RaycastHit hit) => hit.SceneObject.GetComponent<PlayerBehaviour>()?.OnBulletHit(this);
}

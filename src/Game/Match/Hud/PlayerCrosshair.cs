using Corelane;
using Engine.Overlay;

namespace Skirmish;

/// <summary>
/// The crosshair: the peaceful picture, or the enemy one while the aim rests on an opponent; none while
/// unarmed, throwing, driving, looking through a scope, or (unless allowed) running.
/// </summary>
public class PlayerCrosshair : HudElement
{
    public Image? peacefulCrosshair;
    public Image? enemyCrosshair;
    public bool showCrosshairWhileRunning = true;

    private PlayerBehaviour? _player;

    protected override Event[] ShowOn => [Events.SceneLoaded, Events.GameResumed];
    protected override Event[] HideOn => [Events.GamePaused, Events.PlayerDied];

    protected override void OnStart() => _player = PlayerBehaviour.instance;

    protected override void SubscribeMore() => _player = PlayerBehaviour.instance;

    protected override void OnUpdate()
    {
        // The player of a match appears only at the landing.
        if (_player is null || _player.IsDestroyed) _player = PlayerBehaviour.instance;
        if (_player is not { IsAlive: true })
        {
            Set(false, false);
            return;
        }
        bool visible = IsVisibleFor(_player);
        bool onEnemy = visible && IsEnemy(_player.FireHitObject);
        Set(visible && !onEnemy, onEnemy);
    }

    public bool IsVisibleFor(PlayerBehaviour player) =>
        (showCrosshairWhileRunning || !player.IsRunning)
        && !player.IsUnarmedMode
        && !player.IsThrowingGrenade
        && !player.IsDrivingVehicle
        && !(player.IsAiming && player.CurrentWeaponBehaviour is { ScopeSettings.IsFPS: true });

    /// <summary>Whether the object or one of its ancestors is a soldier or a zombie.</summary>
    public static bool IsEnemy(Engine.Scenes.Transform? hit) =>
        hit is not null && !hit.SceneObject.IsDestroyed
        && (hit.SceneObject.GetComponentInParent<EnemyBehaviour>() is not null
            || hit.SceneObject.GetComponentInParent<ZombieBehaviour>() is not null);

    private void Set(bool peaceful, bool enemy)
    {
        SetShown(peacefulCrosshair, peaceful);
        SetShown(enemyCrosshair, enemy);
    }

    private static void SetShown(Image? image, bool shown)
    {
        if (image is not null && image.SceneObject.ActiveSelf != shown) image.SceneObject.SetActive(shown);
    }
}

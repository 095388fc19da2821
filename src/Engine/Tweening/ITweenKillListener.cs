namespace Engine.Tweening;

/// <summary>
/// Told when a tween it listens to dies, however that happens. One listener serves any number of
/// tweens with no callback made for each, and it sits beside the tween's own kill callback.
/// </summary>
public interface ITweenKillListener
{
    void TweenKilled(Tween tween);
}

/*
 * Subscribes to the player's events on construction and appends to Entries at each call, so a test
 * can compare both which events fired and in what order. Every subscription stores a matching
 * unsubscribe action, and Dispose runs them all; until then the handlers stay attached. Events
 * without a payload are handled in a loop, those with one through Watch.
 */
using Corelane;
using Skirmish;

namespace Game.Tests.Player;

/// <summary>Writes down every event the player publishes, as "Name" or "Name(payload)", until disposed.</summary>
public sealed class PlayerEventLog : IDisposable
{
    private readonly List<Action> _unsubscribe = new();

    public PlayerEventLog()
    {
        foreach (var e in new[]
                 {
                     Events.PlayerChangedHP, Events.PlayerDied, Events.PlayerCrouch, Events.PlayerStand,
                     Events.PlayerShowWeapon, Events.PlayerHideWeapon, Events.PlayerFire, Events.PlayerReloaded,
                     Events.PlayerAimActivated, Events.PlayerAimDeactivated, Events.ReloadRequested,
                     Events.GrenadeFinishThrowRequest,
                 })
        {
            var name = e.name;
            // Kept in a variable because unsubscribing needs the same delegate that was
            // subscribed.
            Action callback = () => Entries.Add(name);
            e.Subscribe(callback);
            _unsubscribe.Add(() => e.Unsubscribe(callback));
        }
        Watch(Events.PlayerPickedUpWeapon, gun => gun.SceneObject.Tag);
        Watch(Events.PlayerDropWeapon, gun => gun.SceneObject.Tag);
        // The invariant culture keeps the text equal on every machine: 2.5 is written "2.5", not
        // "2,5".
        Watch(Events.PlayerBulletHit, bullet => bullet.damage.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Watch(Events.PlayerZombieHit, zombie => zombie.damage.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public List<string> Entries { get; } = new();

    public void Dispose()
    {
        foreach (var unsubscribe in _unsubscribe) unsubscribe();
    }

    private void Watch<T>(Event<T> e, Func<T, string> describe)
    {
        var name = e.name;
        Action<T> callback = value => Entries.Add($"{name}({describe(value)})");
        e.Subscribe(callback);
        _unsubscribe.Add(() => e.Unsubscribe(callback));
    }
}

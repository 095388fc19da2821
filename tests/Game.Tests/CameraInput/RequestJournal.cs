/*
 * Subscribes a recording callback to each listed event on construction and adds a line to Entries
 * for each call, in order of arrival. The events are static, so Dispose must run at the end of a
 * test to detach the callbacks.
 */
using Corelane;

namespace Game.Tests.CameraInput;

/// <summary>Writes down every request an input source publishes, as "Name" or "Name(payload)".</summary>
public sealed class RequestJournal : IDisposable
{
    /// <summary>
    /// Each event is kept with its own delegate, because Unsubscribe has to be given the one that
    /// was subscribed.
    /// </summary>
    private readonly List<(Event Event, Action Callback)> _plain = new();
    private readonly List<(Event<int> Event, Action<int> Callback)> _withSlot = new();

    public RequestJournal()
    {
        // A request missing from these two lists is not recorded, so an empty journal says nothing
        // about it.
        foreach (var e in new[]
                 {
                     Events.WeaponChooseStartRequest, Events.WeaponChooseFinishRequest, Events.GamePauseRequested,
                     Events.JumpRequested, Events.CrouchRequested, Events.FireRequested, Events.ReloadRequested,
                     Events.AimActivateRequested, Events.GrenadeStartThrowRequest, Events.GrenadeFinishThrowRequest,
                     Events.UseVehicleRequested,
                 })
        {
            var name = e.name;
            Action callback = () => Entries.Add(name);
            e.Subscribe(callback);
            _plain.Add((e, callback));
        }
        foreach (var e in new[] { Events.SwapWeaponRequested, Events.DropWeaponRequested })
        {
            var name = e.name;
            Action<int> callback = slot => Entries.Add($"{name}({slot})");
            e.Subscribe(callback);
            _withSlot.Add((e, callback));
        }
    }

    public List<string> Entries { get; } = new();

    public void Dispose()
    {
        foreach (var (e, callback) in _plain) e.Unsubscribe(callback);
        foreach (var (e, callback) in _withSlot) e.Unsubscribe(callback);
    }
}

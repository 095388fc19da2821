/*
 * Keeps the toggles that joined through Toggle.Group exclusive: a toggle turning on calls
 * TurnOthersOff, which switches the rest off through SwitchOffFromGroup, past the AllowSwitchOff
 * check.
 */
using Engine.Scenes;

namespace Engine.Overlay;

/// <summary>Keeps at most one of its toggles on; with switching off refused, exactly one once any is on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn => _toggles.Any(t => t.IsOn);

    public Toggle? ActiveToggle => _toggles.FirstOrDefault(t => t.IsOn);

    public void SetAllTogglesOff()
    {
        // Toggle refuses to go off while AllowSwitchOff is false, so it is lifted for the loop.
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (var toggle in _toggles.ToArray())
            toggle.IsOn = false;
        AllowSwitchOff = allow;
    }

    internal void Add(Toggle toggle)
    {
        if (_toggles.Contains(toggle))
            return;
        _toggles.Add(toggle);
        if (toggle.IsOn)
            TurnOthersOff(toggle);
    }

    internal void Remove(Toggle toggle) => _toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle on)
    {
        // Iterates a copy because listeners run inside the loop and may change the group's
        // membership.
        foreach (var other in _toggles.ToArray())
            if (other != on)
                other.SwitchOffFromGroup();
    }
}

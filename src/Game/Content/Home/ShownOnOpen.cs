using Engine.Scenes;

namespace Game.Content.Home;

/// <summary>Runs its action each time its panel opens, after the panel's own components have started.</summary>
public sealed class ShownOnOpen : Component
{
    public Action? onOpen;
    private bool _pending;

    protected override void OnActivate() => _pending = true;

    protected override void OnUpdate()
    {
        if (!_pending) return;
        _pending = false;
        onOpen?.Invoke();
    }
}

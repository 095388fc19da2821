using Corelane;
using Engine.Scenes;

namespace Skirmish;

/// <summary>Fires by itself while the crosshair rests on a living soldier.</summary>
public sealed class PlayerAutoshoot : Component
{
    public bool isEnabled = true;

    /// <summary>Take <see cref="isEnabled"/> from the stored auto-fire setting.</summary>
    public bool useSavedData = true;

    public PlayerBehaviour? player;

    protected override void OnCreate()
    {
        player = GetComponent<PlayerBehaviour>();
        if (useSavedData) isEnabled = SaveLoad.IsAutoShoot;
    }

    protected override void OnUpdate()
    {
        if (!isEnabled || player?.FireHitObject is not { } target) return;
        if (target.Root.SceneObject.GetComponent<EnemyBehaviour>() is { } soldier && soldier.IsAlive())
            Events.FireRequested.Call();
    }
}

using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Skirmish;

/// <summary>
/// The bar floating over an opponent: filled by its health out of 100, standing upright toward the
/// player, hidden when the opponent dies. The kinds below tie it to a soldier or a zombie.
/// </summary>
public abstract class OpponentHealthBar : Component
{
    /// <summary>An opponent's full health.</summary>
    public const float FullHealth = 100f;

    public Transform? holder;
    public WorldBar? fillImage;
    public Transform? player;

    protected abstract float Health { get; }

    protected abstract void Watch(bool on);

    protected override void OnStart()
    {
        player = PlayerBehaviour.instance?.Transform;
        Watch(true);
        OnHpChanged();
    }

    protected override void OnDestroyed() => Watch(false);

    protected override void OnUpdate()
    {
        if (holder is null || player is null) return;
        var toPlayer = player.Position - holder.Position;
        if (toPlayer.X * toPlayer.X + toPlayer.Z * toPlayer.Z < 1e-8f) return;
        // Only the yaw: the bar stands upright however far above or below the player is.
        holder.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(toPlayer.X, toPlayer.Z), 0f, 0f);
    }

    protected void OnHpChanged()
    {
        if (fillImage is not null) fillImage.Fill = Health / FullHealth;
    }

    protected void OnDied() => holder?.SceneObject.SetActive(false);
}

using Corelane;
using Engine.Physics;
using Engine.Rendering;

namespace Skirmish;

/// <summary>
/// The player's grenade: its blast kills soldiers and zombies, blows up vehicles and the player standing
/// too close, and a small display over it counts the fuse down.
/// </summary>
public class PlayerGrenade : AbstractGrenade
{
    public WorldBar? fillImage;
    public WorldText? infoText;

    private int _shownSeconds = -1;

    // Every fuse a grenade can show, made once, so the countdown makes no string while a grenade is held.
    private static readonly CountTexts FuseTexts = new("{0:00}s", kept: 100);

    protected override void OnUpdate()
    {
        if (infoText is not null)
        {
            int seconds = (int)MathF.Ceiling(currentDelay);
            // A new string only when the number changes.
            if (seconds != _shownSeconds)
            {
                _shownSeconds = seconds;
                infoText.Text = FuseTexts.Of(seconds);
            }
        }
        if (fillImage is not null) fillImage.Fill = delay > 0f ? currentDelay / delay : 0f;
    }

    public override void AbstractImpact(ReadOnlySpan<Collider> nearbyColliders)
    {
        foreach (var collider in nearbyColliders)
        {
            // Only the collider's own object counts, as for bullets; walls shield nothing.
            var target = collider.SceneObject;
            if (target.GetComponent<EnemyBehaviour>() is { } soldier) soldier.OnGrenadeHit(this);
            else if (target.GetComponent<VehicleHP>() is { } vehicle) vehicle.Explode();
            else if (target.GetComponent<PlayerBehaviour>() is { } player) player.OnGrenadeHit(this);
            else target.GetComponent<ZombieBehaviour>()?.OnGrenadeHit(this);
        }
    }
}

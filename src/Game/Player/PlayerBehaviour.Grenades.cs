/*
 * Carries a grenade throw through its stages. The start request puts a grenade in the hand and
 * sets IsThrowingGrenade, the finish request triggers the throwing animation, and that animation's
 * events call GrenadeStartFlying and then GrenadeThrown. Until GrenadeThrown clears the flag,
 * firing, reloading, running and another throw are refused.
 */
using System.Numerics;
using Corelane;
using Engine.Rendering;

namespace Skirmish;

public sealed partial class PlayerBehaviour
{
    private const float GrenadeThrowSpeed = 10f;
    private static readonly Vector3 GrenadeLift = new(0f, 7f, 0f);

    /// <summary>The velocity a grenade leaves the hand with: along the view, lifted.</summary>
    public Vector3 GetGreandeVelocity()
    {
        var forward = Camera.Main?.Transform.Forward ?? Transform.Forward;
        // Looking level along +Z gives (0, 7, 10): 10 forward from the view and 7 upward from the
        // lift.
        return forward * GrenadeThrowSpeed + GrenadeLift;
    }

    private void OnGrenadeStartThrowRequest()
    {
        var g = grenadeSettings;
        if (!IsAlive || g.GrenadeTemplate is null || IsThrowingGrenade || IsReloading || IsDrivingVehicle) return;
        if (IsAiming) StopAiming();
        _animator?.SetTrigger(animationsParameters.standGrenadeTrigger);
        IsThrowingGrenade = true;
        var spawn = g.GrenadePosition ?? Transform;
        _currentGrenade = g.GrenadeTemplate.Instantiate(spawn.Position, spawn.Rotation, g.GrenadeArmParent);
        _currentGrenade.SetActive(true);
        _currentGrenade.GetComponent<AbstractGrenade>()?.OnReady();
        Events.PlayerStartGrenadeThrow.Call();
    }

    private void OnGrenadeFinishThrowRequest()
    {
        // IsAlive is not tested because Die raises the finish request after clearing it, to
        // complete a throw in progress.
        if (IsThrowingGrenade) _animator?.SetTrigger(animationsParameters.standThrowGrenadeTrigger);
    }

    // Animation events of the throw: the hand lets go, then the arm has come back.
    public void GrenadeStartFlying()
    {
        // The grenade may already have been destroyed in the hand; the finish event is raised
        // regardless.
        if (_currentGrenade is { IsDestroyed: false } grenade)
            grenade.GetComponent<AbstractGrenade>()?.Throw(GetGreandeVelocity());
        Events.PlayerFinishGreandeThrow.Call();
    }

    public void GrenadeThrown() => IsThrowingGrenade = false;
}

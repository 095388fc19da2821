using Corelane;
using Engine.Audio;
using Engine.Rendering;

namespace Skirmish;

/// <summary>A vehicle's one explosion: it burns out, stays parked and can no longer be entered.</summary>
public class VehicleHP : Base
{
    public AudioSource? explosionSound;
    public ParticleSystem? explosionParticle;

    /// <summary>Raised once, when the vehicle blows up; the look of the wreck hangs on it.</summary>
    public event Action? Exploded;

    public bool WasExplode { get; private set; }

    public void Explode()
    {
        if (WasExplode) return;
        WasExplode = true;
        GetComponent<WheelDrive>()?.Brake();
        if (explosionParticle is { } particle)
            foreach (var part in particle.GetComponentsInChildren<ParticleSystem>()) part.Play();
        explosionSound?.Play();
        Exploded?.Invoke();
    }
}

using Engine.Audio;
using Engine.Logging;

namespace Skirmish;

/// <summary>The player's own sounds, all played by one source so a new one cuts the last.</summary>
public sealed class PlayerSounds
{
    public AudioSource? AudioSource;
    public AudioClip? JumpSound;
    public AudioClip? LandSound;

    /// <summary>Aiming starts.</summary>
    public AudioClip? ZoomInSound;

    /// <summary>Aiming ends.</summary>
    public AudioClip? ZoomOutSound;

    /// <summary>A weapon change or drop.</summary>
    public AudioClip? ChangeWeaponSound;

    /// <summary>Hit by a bullet or a zombie.</summary>
    public AudioClip? HitSound;

    public void PlaySound(AudioClip? clip)
    {
        if (clip is null)
        {
            Log.Error("PlayerBehaviour: AudioClip is not settuped.");
            return;
        }
        if (AudioSource is null) return;
        AudioSource.Clip = clip;
        AudioSource.Play();
    }
}

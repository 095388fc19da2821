/*
 * Rents a sound from ClipSounds and drives it until it ends, is stopped or is taken over. Once
 * released, its calls no longer touch the sound, which may already be playing for another voice.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>A voice played on one of a clip's uploaded sounds.</summary>
internal sealed class OneShotPlayback : IPlayback
{
    private readonly ClipSounds _clip;
    private readonly Sound _sound;
    private bool _held;
    private bool _released;

    public OneShotPlayback(ClipSounds clip, float gain, float pan, float pitch)
    {
        _clip = clip;
        _sound = clip.Rent(this);
        Mix(gain, pan, pitch);
        Rl.PlaySound(_sound);
    }

    /// <summary>
    /// A paused sound does not count as playing for raylib, so without the _held test a held voice
    /// would look finished.
    /// </summary>
    public bool IsDone => _released || (!_held && !Rl.IsSoundPlaying(_sound));

    public void Mix(float gain, float pan, float pitch)
    {
        if (_released) return;
        Rl.SetSoundVolume(_sound, gain);
        Rl.SetSoundPan(_sound, Pan.ToBackend(pan));
        if (pitch > 0f) Rl.SetSoundPitch(_sound, pitch);
    }

    public void Hold(bool held)
    {
        if (_released || held == _held) return;
        _held = held;
        if (held) Rl.PauseSound(_sound);
        else Rl.ResumeSound(_sound);
    }

    public void Pump() { }

    public void Stop()
    {
        // Also true after a takeover, where stopping would cut off the newer voice.
        if (_released) return;
        _released = true;
        Rl.StopSound(_sound);
        _clip.Return(this);
    }

    /// <summary>Its sound was handed to a newer voice of the same clip.</summary>
    internal void TakenOver() => _released = true;
}

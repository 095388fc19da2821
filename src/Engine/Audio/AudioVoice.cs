namespace Engine.Audio;

/// <summary>
/// One playing of a clip by a source: the main clip started by Play, or a one-shot. A backend starts device
/// playback for every voice it has not seen and for a voice whose <see cref="Generation"/> changed (a main
/// voice played again in place), and stops it when the voice ends up <see cref="VoiceState.Stopped"/>.
/// </summary>
public sealed class AudioVoice
{
    private bool _fresh = true;

    internal AudioVoice(AudioSource source, AudioClip clip, bool loop, float volumeScale, bool oneShot)
    {
        Source = source;
        Clip = clip;
        Loop = loop;
        VolumeScale = volumeScale;
        IsOneShot = oneShot;
    }

    public AudioSource Source { get; }
    public AudioClip Clip { get; private set; }
    /// <summary>Taken from the source when the voice started.</summary>
    public bool Loop { get; private set; }

    /// <summary>Counts the starts of a voice that a source plays again in place; a backend restarts its playback when it changes.</summary>
    public int Generation { get; private set; }
    public float VolumeScale { get; }
    public bool IsOneShot { get; }
    public VoiceState State { get; internal set; } = VoiceState.Playing;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>What the device should play at, worked out by the audio system every frame.</summary>
    public float Gain { get; internal set; }
    /// <summary>-1 full left, 0 centre, +1 full right.</summary>
    public float Pan { get; internal set; }
    public float Pitch { get; internal set; } = 1f;
    /// <summary>The device should be sounding this voice now (playing, nothing paused, pitch above 0).</summary>
    public bool IsRunning { get; internal set; }

    internal bool HasEnded => State is VoiceState.Finished or VoiceState.Stopped;

    /// <summary>Starts the voice again from the beginning, as a new voice would, without making one.</summary>
    internal void Restart(AudioClip clip, bool loop)
    {
        Clip = clip;
        Loop = loop;
        State = VoiceState.Playing;
        Time = 0f;
        IsRunning = false;
        _fresh = true;
        Generation++;
    }

    /// <summary>Moves the play position on; a voice started this frame starts counting next frame.</summary>
    internal void Advance(float clipSeconds)
    {
        if (_fresh)
        {
            _fresh = false;
            return;
        }
        if (State != VoiceState.Playing) return;
        Time += clipSeconds;
        if (Time < Clip.Length) return;
        if (Loop && Clip.Length > 0f) Time %= Clip.Length;
        else
        {
            Time = Clip.Length;
            State = VoiceState.Finished;
        }
    }
}

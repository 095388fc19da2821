using Engine.Logging;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// Plays clips from its object's position. Play starts the main clip from the start (cutting the one before);
/// PlayOneShot layers extra clips that run to their end. Headless, play positions advance with the frames,
/// so <see cref="IsPlaying"/> turns false once the clip's length has passed at the source's pitch.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> _voices = new();
    private AudioVoice? _main;
    // The last main voice once it ended, played again in place by the next Play.
    private AudioVoice? _spare;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            End(_main);
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Speed and pitch together; 0.1 to 3.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, 0.1f, 3f);
    }

    /// <summary>Read when the main clip starts playing.</summary>
    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>0 flat (menus, the player's own voice), 1 placed in the world with distance attenuation.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance the sound is at full gain.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance the sound gets no quieter (logarithmic) or is silent (linear).</summary>
    public float MaxDistance { get; set; } = 500f;

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>Start the clip whenever the source becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Slow down and pause with the game's time scale instead of running in real time.</summary>
    public bool FollowsTimeScale { get; set; }

    public bool IsPlaying
    {
        get
        {
            foreach (var voice in _voices)
                if (voice.State == VoiceState.Playing) return true;
            return false;
        }
    }

    /// <summary>Seconds into the main clip.</summary>
    public float Time => _main?.Time ?? 0f;

    internal List<AudioVoice> Voices => _voices;

    public void Play()
    {
        End(_main);
        if (_clip is null || !CanPlay())
        {
            _main = null;
            return;
        }
        // Restarted in place rather than replaced, so playing a sound again allocates nothing.
        var voice = _main ?? _spare;
        _spare = null;
        if (voice is null) voice = new AudioVoice(this, _clip, Loop, 1f, oneShot: false);
        else voice.Restart(_clip, Loop);
        if (!_voices.Contains(voice)) _voices.Add(voice);
        _main = voice;
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!CanPlay()) return;
        _voices.Add(new AudioVoice(this, clip, loop: false, Math.Max(0f, volumeScale), oneShot: true));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        foreach (var voice in _voices) End(voice);
    }

    public void Pause()
    {
        foreach (var voice in _voices)
            if (voice.State == VoiceState.Playing) voice.State = VoiceState.Paused;
    }

    public void UnPause()
    {
        foreach (var voice in _voices)
            if (voice.State == VoiceState.Paused) voice.State = VoiceState.Playing;
    }

    protected internal override void OnActivate()
    {
        SceneObject.Runtime.Audio.AddSource(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDeactivate()
    {
        Stop();
        SceneObject.Runtime.Audio.RemoveSource(this);
    }

    /// <summary>Drops voices that ended before this frame; the audio system published them once already.</summary>
    internal void RetireEnded()
    {
        _voices.RemoveAll(static v => v.HasEnded);
        if (_main is { HasEnded: true })
        {
            _spare = _main;
            _main = null;
        }
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"{this}: cannot play while inactive.");
        return false;
    }

    private static void End(AudioVoice? voice)
    {
        if (voice is { HasEnded: false }) voice.State = VoiceState.Stopped;
    }
}

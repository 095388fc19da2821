using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// The mixer side of sound: keeps the active sources and listeners, moves every voice on each frame and
/// works out the gain, pan and pitch a backend applies. Headless it is all there is, and play state is
/// still tracked exactly.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    private readonly List<AudioVoice> _voices = new();
    private float _masterVolume = 1f;

    /// <summary>0 to 1, over every sound.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Holds every voice where it is until cleared.</summary>
    public bool Paused { get; set; }

    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;

    /// <summary>
    /// Every voice of the active sources as of the last <see cref="Update"/>, including ones that finished during it,
    /// so a backend sees even a clip shorter than a frame. A voice that drops out of the list has either finished
    /// (let the device play it out) or been stopped (cut it).
    /// </summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>Runs once a frame after the late updates: advances play positions and mixes.</summary>
    public void Update(float unscaledDeltaTime, float timeScale)
    {
        var listener = Listener;
        var ears = listener?.Transform.Position ?? Vector3.Zero;
        var right = listener?.Transform.Right ?? Vector3.UnitX;
        _voices.Clear();
        foreach (var source in _sources)
        {
            source.RetireEnded();
            var pitch = source.Pitch * (source.FollowsTimeScale ? timeScale : 1f);
            // Without ears in the scene only flat sounds are heard.
            var (gain, pan) = listener is null
                ? (1f - source.SpatialBlend, 0f)
                : SpatialMix.Compute(source.Transform.Position, ears, right, source.SpatialBlend,
                    source.MinDistance, source.MaxDistance, source.Rolloff);
            var level = source.Mute ? 0f : MasterVolume * source.Volume * gain;
            foreach (var voice in source.Voices)
            {
                if (!Paused) voice.Advance(unscaledDeltaTime * pitch);
                voice.Gain = level * voice.VolumeScale;
                voice.Pan = pan;
                voice.Pitch = pitch;
                voice.IsRunning = voice.State == VoiceState.Playing && !Paused && pitch > 0f;
                _voices.Add(voice);
            }
        }
    }

    internal void AddSource(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void RemoveSource(AudioSource source) => _sources.Remove(source);

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);
}

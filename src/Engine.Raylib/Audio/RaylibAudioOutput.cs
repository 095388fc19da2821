using Engine.Audio;
using Engine.Logging;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// Plays what the engine's audio system describes on the sound device. Call <see cref="Apply"/> once a frame
/// after the audio system's update. Without a device it stays silent and says so once in the log.
/// </summary>
public sealed class RaylibAudioOutput : IDisposable
{
    private readonly Dictionary<AudioClip, ClipSounds> _sounds = new();
    private readonly Dictionary<AudioClip, ClipStream> _streams = new();
    private readonly Dictionary<AudioVoice, Sounding> _playing = new();
    private readonly HashSet<AudioVoice> _seen = new();
    private readonly List<AudioVoice> _finished = new();
    private readonly HashSet<AudioClip> _unplayable = new();

    public RaylibAudioOutput()
    {
        IsSilent = !QuietAudioStart.Open();
        if (IsSilent) Log.Warning("Audio: no sound device is available; the game runs silent.");
    }

    public bool IsSilent { get; }

    public void Apply(AudioSystem system)
    {
        if (IsSilent) return;
        _seen.Clear();
        var voices = system.Voices;
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            _seen.Add(voice);
            // A voice played again in place cuts what it was sounding and starts over.
            if (_playing.TryGetValue(voice, out var sounding) && sounding.Generation != voice.Generation)
            {
                sounding.Playback.Stop();
                _playing.Remove(voice);
            }
            if (!_playing.TryGetValue(voice, out sounding))
            {
                if (voice.State == VoiceState.Stopped || Start(voice) is not { } started) continue;
                _playing.Add(voice, sounding = new Sounding(started, voice.Generation));
            }
            var playback = sounding.Playback;
            playback.Mix(voice.Gain, voice.Pan, voice.Pitch);
            // A finished one-shot plays out on the device unless everything is paused.
            playback.Hold(!(voice.IsRunning || (voice.State == VoiceState.Finished && !system.Paused)));
        }

        _finished.Clear();
        foreach (var (voice, (playback, _)) in _playing)
        {
            var listed = _seen.Contains(voice);
            // Gone from the system: stopped voices are cut, finished ones are let ring out.
            if (!listed && voice.State == VoiceState.Stopped) playback.Stop();
            if (!playback.IsDone)
            {
                playback.Pump();
                continue;
            }
            playback.Stop();
            // Kept while still listed, so a device that ran ahead of the frame clock does not start it again.
            if (!listed) _finished.Add(voice);
        }
        foreach (var voice in _finished) _playing.Remove(voice);
    }

    public void Dispose()
    {
        if (IsSilent) return;
        foreach (var sounding in _playing.Values) sounding.Playback.Stop();
        _playing.Clear();
        foreach (var sounds in _sounds.Values) sounds.Dispose();
        _sounds.Clear();
        foreach (var stream in _streams.Values) stream.Dispose();
        _streams.Clear();
        Rl.CloseAudioDevice();
    }

    private IPlayback? Start(AudioVoice voice)
    {
        if (_unplayable.Contains(voice.Clip)) return null;
        if (!voice.Loop)
        {
            if (!_sounds.TryGetValue(voice.Clip, out var sounds)) _sounds.Add(voice.Clip, sounds = new ClipSounds(voice.Clip));
            return new OneShotPlayback(sounds, voice.Gain, voice.Pan, voice.Pitch);
        }
        if (!_streams.TryGetValue(voice.Clip, out var stream)) _streams.Add(voice.Clip, stream = new ClipStream(voice.Clip));
        var loop = LoopPlayback.Start(stream, voice.Gain, voice.Pan, voice.Pitch);
        if (loop is null)
        {
            _unplayable.Add(voice.Clip);
            Log.Error($"Audio: the loop '{voice.Clip.Name}' could not be streamed.");
        }
        return loop;
    }

    private readonly record struct Sounding(IPlayback Playback, int Generation);
}

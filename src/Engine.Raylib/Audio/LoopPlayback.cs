/*
 * Start opens the stream and begins playing, Pump must then run regularly to refill its buffers,
 * and Stop unloads it. The ClipStream's memory has to outlive this object.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>A looping voice streamed from the clip's WAV image, which the backend wraps around without a gap.</summary>
internal sealed unsafe class LoopPlayback : IPlayback
{
    private Music _music;
    private bool _held;
    private bool _stopped;

    private LoopPlayback(Music music) => _music = music;

    public static LoopPlayback? Start(ClipStream clip, float gain, float pan, float pitch)
    {
        Music music;
        // raylib picks the decoder from this extension and expects a C string, hence the closing
        // zero.
        fixed (byte* fileType = ".wav\0"u8)
            music = Rl.LoadMusicStreamFromMemory((sbyte*)fileType, clip.Bytes, clip.Length);
        // On null, RaylibAudioOutput logs the failure and does not try the clip again.
        if (!Rl.IsMusicValid(music)) return null;
        music.Looping = true;
        var playback = new LoopPlayback(music);
        playback.Mix(gain, pan, pitch);
        Rl.PlayMusicStream(music);
        return playback;
    }

    /// <summary>
    /// A loop has no end of its own, so only Stop makes it done.
    /// </summary>
    public bool IsDone => _stopped;

    public void Mix(float gain, float pan, float pitch)
    {
        Rl.SetMusicVolume(_music, gain);
        Rl.SetMusicPan(_music, Pan.ToBackend(pan));
        if (pitch > 0f) Rl.SetMusicPitch(_music, pitch);
    }

    public void Hold(bool held)
    {
        if (held == _held) return;
        _held = held;
        if (held) Rl.PauseMusicStream(_music);
        else Rl.ResumeMusicStream(_music);
    }

    public void Pump()
    {
        if (!_stopped) Rl.UpdateMusicStream(_music);
    }

    public void Stop()
    {
        // RaylibAudioOutput can call Stop again on a voice still listed; the stream must be
        // unloaded only once.
        if (_stopped) return;
        _stopped = true;
        Rl.StopMusicStream(_music);
        Rl.UnloadMusicStream(_music);
    }
}

namespace Engine.Raylib.Audio;

/// <summary>Device playback of one voice.</summary>
internal interface IPlayback
{
    /// <summary>Gain 0..1, pan -1 (left) .. +1 (right), pitch above 0.</summary>
    void Mix(float gain, float pan, float pitch);
    void Hold(bool held);
    /// <summary>Called every frame while the playback lives (streams refill here).</summary>
    void Pump();
    bool IsDone { get; }
    void Stop();
}

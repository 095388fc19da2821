namespace Engine.Audio;

public enum VoiceState
{
    Playing,
    Paused,
    /// <summary>Reached the end of its clip (never for a loop).</summary>
    Finished,
    /// <summary>Cut off by Stop, a new Play, a clip change or the source going inactive.</summary>
    Stopped,
}

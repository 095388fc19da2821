namespace Engine;

public sealed partial class Runtime
{
    /// <summary>This runtime's sound mixing; its Update runs once a frame after the late updates.</summary>
    public Engine.Audio.AudioSystem Audio { get; } = new();
}

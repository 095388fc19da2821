using System.Numerics;
using Engine.Audio;
using Engine.Scenes;

namespace Engine.Tests.Audio;

/// <summary>A runtime with a listener at the origin facing +Z, and its audio system stepped by hand.</summary>
internal sealed class AudioRig : IDisposable
{
    // A binary fraction, so play positions add up exactly.
    public const float FrameTime = 0.125f;

    private readonly HeadlessHost _host = new();

    public AudioRig() => Listener = new SceneObject("camera").AddComponent<AudioListener>();

    public AudioListener Listener { get; }
    public AudioSystem Audio => _host.Runtime.Audio;
    public Logging.Logger Log => _host.Runtime.Logger;

    /// <summary>A silent clip of exactly <paramref name="seconds"/> (multiples of 1/1000).</summary>
    public static AudioClip Clip(float seconds, string name = "clip") =>
        new(name, 1000, 1, new float[(int)MathF.Round(seconds * 1000f)]);

    public AudioSource Source(AudioClip? clip = null, Vector3 position = default, Action<AudioSource>? configure = null)
    {
        var owner = new SceneObject("source");
        owner.Transform.Position = position;
        return owner.AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.Clip = clip;
            configure?.Invoke(s);
        });
    }

    public AudioRig Frames(int count, float timeScale = 1f)
    {
        for (var i = 0; i < count; i++) Audio.Update(FrameTime, timeScale);
        return this;
    }

    public void Dispose() => _host.Dispose();
}

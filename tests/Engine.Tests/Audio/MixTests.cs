/*
 * Checks the gain and pan a voice ends up with once the audio system has stepped. PlayAt starts a
 * placed source and runs one frame, and each test then changes the listener, the source or the
 * master volume. Such a change shows in the voice after a further frame, so a Frames call comes
 * before each new reading.
 */
using System.Numerics;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class MixTests : IDisposable
{
    private readonly AudioRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// MinDistance is 2 here, so distance 4 gives a gain of 0.5. The caller's configure runs last
    /// and can override these settings.
    /// </summary>
    private AudioVoice PlayAt(Vector3 position, Action<AudioSource>? configure = null)
    {
        var source = _rig.Source(AudioRig.Clip(1f), position, s =>
        {
            s.SpatialBlend = 1f;
            s.MinDistance = 2f;
            configure?.Invoke(s);
        });
        source.Play();
        _rig.Frames(1);
        return _rig.Audio.Voices.Single(v => v.Source == source);
    }

    [Fact]
    public void Gain_combines_master_source_and_distance()
    {
        _rig.Audio.MasterVolume = 0.5f;
        var voice = PlayAt(new Vector3(0, 0, 8), s => s.Volume = 0.8f);
        Assert.Equal(0.5f * 0.8f * 0.25f, voice.Gain, 5);

        voice.Source.Mute = true;
        _rig.Frames(1);
        Assert.Equal(0f, voice.Gain);
    }

    [Fact]
    public void Pan_follows_the_listener_turning()
    {
        var voice = PlayAt(new Vector3(10, 0, 0));
        Assert.Equal(1f, voice.Pan, 4);

        // Half a turn about the vertical axis swaps the listener's right from +X to -X, so the
        // unmoved source changes sides.
        _rig.Listener.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
        _rig.Frames(1);
        Assert.Equal(-1f, voice.Pan, 4);
    }

    [Fact]
    public void Distance_is_measured_from_the_listener_as_it_moves()
    {
        var voice = PlayAt(new Vector3(0, 0, 4));
        Assert.Equal(0.5f, voice.Gain, 4);

        // The source is now 1 unit away, inside MinDistance, so its gain is full.
        _rig.Listener.Transform.Position = new Vector3(0, 0, 3);
        _rig.Frames(1);
        Assert.Equal(1f, voice.Gain, 4);
    }

    [Fact]
    public void Without_a_listener_only_flat_sounds_are_heard()
    {
        _rig.Listener.SceneObject.SetActive(false);
        var placed = PlayAt(new Vector3(0, 0, 1));
        var flat = PlayAt(new Vector3(0, 0, 1), s => s.SpatialBlend = 0f);

        Assert.Equal(0f, placed.Gain);
        Assert.Equal(1f, flat.Gain);
    }
}

/*
 * Runs particle effects on simulated time and checks how many particles live and how they look.
 * Effect attaches a system with given settings to a new object, and the host then advances frames,
 * so the expected counts follow from rate, lifetime and elapsed time.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private ParticleSystem Effect(ParticleSettings settings)
    {
        var effect = new SceneObject("Effect").AddComponent<ParticleSystem>();
        effect.Settings = settings;
        return effect;
    }

    [Fact]
    public void A_burst_effect_plays_once_then_dies_out_after_its_particles_expire()
    {
        var flash = Effect(new ParticleSettings
        {
            Duration = 0.06f, Looping = false, Rate = 0, Bursts = [new(0f, 10)], Lifetime = new(0.04f, 0.08f), MaxParticles = 16,
        });
        _host.Frame();
        Assert.Equal(10, flash.ParticleCount);

        // The longest lifetime is 0.08 s, so after another 0.1 s the whole burst has expired.
        _host.RunSeconds(0.1f);
        Assert.False(flash.IsPlaying);
        Assert.False(flash.IsAlive);

        flash.Play();
        _host.Frame();
        Assert.Equal(10, flash.ParticleCount);
    }

    [Fact]
    public void Continuous_emission_follows_the_rate_and_stop_lets_particles_finish()
    {
        // At 20 a second, 2 s gives about 40. A fixed life of 5 s and a cap of 500 keep expiry and
        // the limit from affecting the count.
        var settings = new ParticleSettings { Rate = 20f, Duration = 1f, Looping = true, Lifetime = new(5f, 5f), MaxParticles = 500 };
        var smoke = Effect(settings);
        _host.RunSeconds(2f);
        Assert.InRange(smoke.ParticleCount, 38, 41);

        smoke.Stop();
        int before = smoke.ParticleCount;
        // The oldest particle is now about 3 s old, so none has expired. After 4.5 s more, even
        // the youngest is past 5 s.
        _host.RunSeconds(1f);
        Assert.Equal(before, smoke.ParticleCount);
        Assert.True(smoke.IsAlive);
        _host.RunSeconds(4.5f);
        Assert.False(smoke.IsAlive);
    }

    [Fact]
    public void Particles_fall_under_gravity_and_take_their_colour_and_size_over_life()
    {
        var settings = new ParticleSettings
        {
            Rate = 0f, Looping = false, Bursts = [new(0f, 5)], Speed = new(0f, 0f), Lifetime = new(2f, 2f),
            Gravity = 1f, Size = new(1f, 1f), EndSizeFactor = 3f, StartColor = Color.White, EndColor = Color.Black,
        };
        var effect = Effect(settings);
        // Moved before the first frame, so that the burst starts from height 10.
        effect.Transform.Position = new Vector3(0, 10, 0);
        _host.Frame();
        // Half of the 2 s life: size is midway between 1 and 3, so about 2, and white to black
        // gives about 0.5. A free fall of one second covers about 4.9, ending near 5.1.
        _host.RunSeconds(1f);

        foreach (var p in effect.Particles)
        {
            Assert.True(p.Position.Y < 6.5f, $"after a second a dropped particle is well below its start, at {p.Position.Y}");
            Assert.InRange(effect.SizeOf(p), 1.8f, 2.2f);
            Assert.InRange(effect.ColorOf(p).R, 0.4f, 0.6f);
        }
    }
}

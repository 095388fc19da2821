namespace Engine.Audio.Synthesis;

/// <summary>The building blocks every recipe sums into a buffer.</summary>
public static class Layers
{
    /// <summary>Harmonics k = 1..<paramref name="count"/> of <paramref name="baseHz"/> at levels 1/k^<paramref name="falloff"/>, in random phases.</summary>
    public static void Harmonics(this SoundBuffer b, float gain, float baseHz, int count, float falloff)
    {
        for (var k = 1; k <= count; k++)
            b.Tone(0f, Envelope.Steady, gain / MathF.Pow(k, falloff), baseHz * k, phase: b.Random.NextSingle() * MathF.Tau);
    }

    /// <summary>A sine whose pitch glides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/> over <paramref name="glide"/> seconds.</summary>
    public static void Tone(this SoundBuffer b, float start, Envelope envelope, float gain, float fromHz, float toHz = 0f,
        float glide = 0f, float phase = 0f)
    {
        if (toHz <= 0f) toHz = fromHz;
        // A rotating unit vector instead of a sine per sample; the rotation is re-aimed every few samples while gliding.
        double cos = Math.Cos(phase), sin = Math.Sin(phase), stepCos = 1, stepSin = 0;
        var walker = envelope.Walk(b.SampleRate);
        var (first, last) = Span(b, start, envelope);
        for (var i = first; i < last; i++)
        {
            var n = i - first;
            if (n % 32 == 0)
            {
                var t = (float)n / b.SampleRate;
                var hz = glide > 0f && t < glide ? fromHz * MathF.Pow(toHz / fromHz, t / glide) : toHz;
                var w = 2.0 * Math.PI * hz / b.SampleRate;
                (stepCos, stepSin) = (Math.Cos(w), Math.Sin(w));
                var length = Math.Sqrt(cos * cos + sin * sin);
                (cos, sin) = (cos / length, sin / length);
            }
            b.Samples[i] += gain * walker.Next() * (float)sin;
            (cos, sin) = (cos * stepCos - sin * stepSin, sin * stepCos + cos * stepSin);
        }
    }

    /// <summary>Decaying sines at fixed frequencies: what a struck plank, plate or bell rings with.</summary>
    public static void Modes(this SoundBuffer b, float start, float gain, params (float Hz, float Decay, float Gain)[] modes)
    {
        foreach (var (hz, decay, modeGain) in modes)
            b.Tone(start, Envelope.Hit(0.0005f, decay), gain * modeGain, hz);
    }

    /// <summary>Filtered noise under an envelope, optionally with a level that changes over time.</summary>
    public static void Noise(this SoundBuffer b, float start, Envelope envelope, float gain, Biquad filter,
        Func<float, float>? level = null)
    {
        var walker = envelope.Walk(b.SampleRate);
        var (first, last) = Span(b, start, envelope);
        for (var i = first; i < last; i++)
        {
            var shaped = filter.Process(b.Noise());
            var wave = level is null ? 1f : level((float)(i - first) / b.SampleRate);
            b.Samples[i] += gain * walker.Next() * wave * shaped;
        }
    }

    /// <summary>Band-passed noise whose centre glides from one frequency to another: whooshes and swishes.</summary>
    public static void Sweep(this SoundBuffer b, float start, Envelope envelope, float gain, float fromHz, float toHz,
        float duration, float q)
    {
        var filter = Biquad.BandPass(fromHz, q, b.SampleRate);
        var walker = envelope.Walk(b.SampleRate);
        var (first, last) = Span(b, start, envelope);
        for (var i = first; i < last; i++)
        {
            if ((i - first) % 32 == 0)
            {
                var t = (float)(i - first) / b.SampleRate;
                filter.Tune(FilterKind.BandPass, fromHz * MathF.Pow(toHz / fromHz, MathF.Min(t / duration, 1f)), q, b.SampleRate);
            }
            b.Samples[i] += gain * walker.Next() * filter.Process(b.Noise());
        }
    }

    /// <summary>Sparse random ticks through a filter: grit, splinters, debris.</summary>
    public static void Crackle(this SoundBuffer b, float start, Envelope envelope, float gain, float ticksPerSecond, Biquad filter)
    {
        var chance = ticksPerSecond / b.SampleRate;
        var walker = envelope.Walk(b.SampleRate);
        var (first, last) = Span(b, start, envelope);
        for (var i = first; i < last; i++)
        {
            var tick = b.Random.NextSingle() < chance ? b.Noise() : 0f;
            b.Samples[i] += gain * walker.Next() * filter.Process(tick);
        }
    }

    private static (int First, int Last) Span(SoundBuffer b, float start, Envelope envelope)
    {
        var first = b.IndexAt(start);
        var last = float.IsInfinity(envelope.Audible) ? b.Length : Math.Min(b.Length, first + b.IndexAt(envelope.Audible) + 1);
        return (first, last);
    }
}

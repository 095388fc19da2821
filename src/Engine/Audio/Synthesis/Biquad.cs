/*
 * Turns a filter kind, a frequency and q into five coefficients and runs samples through them. The
 * factories go through Make, which tunes a struct whose history starts at zero. Process must then
 * see the samples in order, as each output depends on the two inputs and two outputs before it. A
 * copy of the struct carries its own history and advances separately.
 */
namespace Engine.Audio.Synthesis;

/// <summary>A second-order filter (the usual audio cookbook forms), run one sample at a time.</summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float cutoffHz, float q, int sampleRate) => Make(FilterKind.LowPass, cutoffHz, q, sampleRate);
    public static Biquad HighPass(float cutoffHz, float q, int sampleRate) => Make(FilterKind.HighPass, cutoffHz, q, sampleRate);
    public static Biquad BandPass(float centreHz, float q, int sampleRate) => Make(FilterKind.BandPass, centreHz, q, sampleRate);

    public static Biquad Make(FilterKind kind, float hz, float q, int sampleRate)
    {
        var filter = new Biquad();
        filter.Tune(kind, hz, q, sampleRate);
        return filter;
    }

    /// <summary>Changes the response and keeps the history, so a sweep stays smooth.</summary>
    public void Tune(FilterKind kind, float hz, float q, int sampleRate)
    {
        // The clamp keeps the frequency below half the sample rate: at 44100 Hz the ceiling is
        // 19845 Hz.
        var w = 2f * MathF.PI * Math.Clamp(hz, 10f, sampleRate * 0.45f) / sampleRate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2f * q);
        float b0, b1, b2;
        switch (kind)
        {
            case FilterKind.LowPass: b0 = (1f - cos) / 2f; b1 = 1f - cos; b2 = b0; break;
            case FilterKind.HighPass: b0 = (1f + cos) / 2f; b1 = -(1f + cos); b2 = b0; break;
            default: b0 = alpha; b1 = 0f; b2 = -alpha; break;
        }
        // Dividing by a0 once here spares Process a division per sample.
        var a0 = 1f + alpha;
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0;
        _a1 = -2f * cos / a0; _a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older slot is filled first, or the previous sample would be lost.
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}

public enum FilterKind { LowPass, HighPass, BandPass }

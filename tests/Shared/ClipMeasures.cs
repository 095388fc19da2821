using Engine.Audio;

namespace Tests.Shared;

/// <summary>Plain measurements of a mono clip, for judging synthesized sounds.</summary>
internal static class ClipMeasures
{
    public static float Peak(AudioClip clip)
    {
        var peak = 0f;
        foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public static double Rms(AudioClip clip)
    {
        var sum = 0.0;
        foreach (var s in clip.Samples) sum += (double)s * s;
        return Math.Sqrt(sum / clip.Samples.Length);
    }

    /// <summary>The mean frequency weighted by energy, from the slope against the level: higher is brighter.</summary>
    public static double Brightness(AudioClip clip)
    {
        var x = clip.Samples;
        double slope = 0, level = 0;
        for (var i = 1; i < x.Length; i++)
        {
            var d = (double)x[i] - x[i - 1];
            slope += d * d;
            level += (double)x[i] * x[i];
        }
        return Math.Sqrt(slope / level) * clip.SampleRate / (2 * Math.PI);
    }

    /// <summary>Seconds until the level, in 10 ms windows, falls for good below a tenth of its loudest window.</summary>
    public static double Ring(AudioClip clip)
    {
        var window = clip.SampleRate / 100;
        var levels = new List<double>();
        for (var start = 0; start + window <= clip.Samples.Length; start += window)
        {
            var sum = 0.0;
            foreach (var s in clip.Samples.Slice(start, window)) sum += (double)s * s;
            levels.Add(Math.Sqrt(sum / window));
        }
        var loudest = levels.Max();
        return (levels.FindLastIndex(l => l > 0.1 * loudest) + 1) * 0.01;
    }

    /// <summary>Seconds from the start to the loudest sample.</summary>
    public static double PeakTime(AudioClip clip)
    {
        var x = clip.Samples;
        var at = 0;
        for (var i = 1; i < x.Length; i++)
            if (MathF.Abs(x[i]) > MathF.Abs(x[at])) at = i;
        return (double)at / clip.SampleRate;
    }

    /// <summary>The sample-to-sample step that only one step in a thousand inside the clip exceeds.</summary>
    public static float RareStep(AudioClip clip)
    {
        var x = clip.Samples;
        var steps = new float[x.Length - 1];
        for (var i = 1; i < x.Length; i++) steps[i - 1] = MathF.Abs(x[i] - x[i - 1]);
        Array.Sort(steps);
        return steps[(int)(steps.Length * 0.999)];
    }
}

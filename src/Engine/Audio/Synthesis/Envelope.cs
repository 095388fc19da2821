namespace Engine.Audio.Synthesis;

/// <summary>Linear rise over <see cref="Attack"/>, a flat <see cref="Hold"/>, then an exponential fall with time constant <see cref="Decay"/>.</summary>
internal readonly record struct Envelope(float Attack, float Hold, float Decay)
{
    /// <summary>Always 1: for loops and layers shaped by something else.</summary>
    public static readonly Envelope Steady = new(0f, float.PositiveInfinity, 1f);

    public static Envelope Hit(float attack, float decay) => new(attack, 0f, decay);

    /// <summary>Time after which the level is below -60 dB.</summary>
    public float Audible => Attack + Hold + 7f * Decay;

    public float At(float t)
    {
        if (t < 0f) return 0f;
        if (t < Attack) return t / Attack;
        t -= Attack;
        return t < Hold ? 1f : MathF.Exp(-(t - Hold) / Decay);
    }
}

namespace Engine.Audio.Synthesis;

/// <summary>Linear rise over <see cref="Attack"/>, a flat <see cref="Hold"/>, then an exponential fall with time constant <see cref="Decay"/>.</summary>
public readonly record struct Envelope(float Attack, float Hold, float Decay)
{
    /// <summary>Always 1: for loops and layers shaped by something else.</summary>
    public static readonly Envelope Steady = new(0f, float.PositiveInfinity, 1f);

    public static Envelope Hit(float attack, float decay) => new(attack, 0f, decay);

    /// <summary>Time after which the level is below -60 dB.</summary>
    public float Audible => Attack + Hold + 7f * Decay;

    /// <summary>Steps through the envelope one sample at a time, without an exponential per sample.</summary>
    internal Walker Walk(int sampleRate) => new(this, sampleRate);

    internal struct Walker
    {
        private readonly int _attackEnd;
        private readonly double _holdEnd;
        private readonly float _fall;
        private int _index;
        private float _level;

        public Walker(Envelope envelope, int sampleRate)
        {
            _attackEnd = (int)(envelope.Attack * sampleRate);
            _holdEnd = _attackEnd + (double)envelope.Hold * sampleRate;
            _fall = MathF.Exp(-1f / (envelope.Decay * sampleRate));
            _index = 0;
            _level = 1f;
        }

        public float Next()
        {
            var i = _index++;
            if (i < _attackEnd) return (float)i / _attackEnd;
            if (i < _holdEnd) return 1f;
            var level = _level;
            _level *= _fall;
            return level;
        }
    }
}

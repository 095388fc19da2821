namespace Engine.Rendering;

public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);
}

public readonly record struct ParticleBurst(float Time, int Count);

public enum EmitterShape
{
    /// <summary>Outward in every direction.</summary>
    Sphere,
    /// <summary>Upward half of a sphere (dust kicked off the ground).</summary>
    Hemisphere,
    /// <summary>Along the object's forward axis within <see cref="ParticleSettings.ConeAngle"/>.</summary>
    Cone,
}

/// <summary>How an effect emits, moves and fades its particles.</summary>
public sealed class ParticleSettings
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;
    public bool PlayOnActivate { get; set; } = true;

    public FloatRange Lifetime { get; set; } = new(1f, 1f);
    public FloatRange Speed { get; set; } = new(1f, 2f);
    public FloatRange Size { get; set; } = new(0.2f, 0.3f);

    /// <summary>Size at the end of a particle's life as a factor of its starting size.</summary>
    public float EndSizeFactor { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Multiple of world gravity (9.81 m/s² down); negative rises.</summary>
    public float Gravity { get; set; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; } = 10f;
    public IReadOnlyList<ParticleBurst> Bursts { get; set; } = [];

    public EmitterShape Shape { get; set; } = EmitterShape.Sphere;
    public float ConeAngle { get; set; } = 25f;
    /// <summary>Radius of the emitting volume around the object.</summary>
    public float Radius { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Transparent;
    public int MaxParticles { get; set; } = 256;

    public ParticleSettings Clone() => (ParticleSettings)MemberwiseClone();
}

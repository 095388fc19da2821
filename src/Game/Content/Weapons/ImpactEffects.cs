/*
 * Supplies the particle settings that ImpactDecals wraps into templates, either written out here
 * or taken from a preset with a new duration.
 */
using Engine.Rendering;
using Game.Content.Effects;

namespace Game.Content.Weapons;

/// <summary>Short bursts thrown off a hit surface, along the surface normal.</summary>
internal static class ImpactEffects
{
    /// <summary>
    /// All ten particles start at time zero, and the duration equals the longest lifetime, 0.8.
    /// Each grows to 2.5 times its size, so the largest ends at 0.35, while fading to nothing.
    /// </summary>
    public static ParticleSettings Dust(Color color) => new()
    {
        Duration = 0.8f, Looping = false, Rate = 0, Bursts = [new(0f, 10)],
        Lifetime = new(0.4f, 0.8f), Speed = new(0.6f, 1.8f), Size = new(0.06f, 0.14f), EndSizeFactor = 2.5f,
        StartColor = color.WithAlpha(0.8f), EndColor = color.WithAlpha(0f),
        Gravity = 0.3f, Drag = 2.5f, Shape = EmitterShape.Cone, ConeAngle = 35f, MaxParticles = 12,
    };

    /// <summary>Sparks that fly off metal; the effect lasts as long as its sparks do.</summary>
    public static ParticleSettings Sparks()
    {
        var sparks = ParticlePresets.Sparks();
        sparks.Duration = 0.45f;
        return sparks;
    }

    /// <summary>
    /// Heavier than dust: full gravity and little drag make the pieces fly and drop. The end
    /// colour's alpha is zero, so they fade out.
    /// </summary>
    public static ParticleSettings Splinters() => new()
    {
        Duration = 0.6f, Looping = false, Rate = 0, Bursts = [new(0f, 12)],
        Lifetime = new(0.3f, 0.6f), Speed = new(1.5f, 4f), Size = new(0.02f, 0.05f), EndSizeFactor = 0.8f,
        StartColor = Color.FromHex("#C8955A"), EndColor = Color.FromHex("#8A5A3200"),
        Gravity = 1f, Drag = 0.5f, Shape = EmitterShape.Cone, ConeAngle = 40f, MaxParticles = 16,
    };

    public static ParticleSettings Blood()
    {
        var blood = ParticlePresets.Blood();
        blood.Duration = 0.5f;
        return blood;
    }
}

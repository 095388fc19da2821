using Engine.Rendering;

namespace Game.Content.Effects;

/// <summary>Ready-made effects in the game's look; each call gives settings of its own to adjust.</summary>
public static class ParticlePresets
{
    /// <summary>A short, bright, additive flash along the object's forward axis.</summary>
    public static ParticleSettings MuzzleFlash() => new()
    {
        Duration = 0.06f, Looping = false, Rate = 0,
        Bursts = [new(0f, 10)],
        Lifetime = new(0.04f, 0.08f), Speed = new(2f, 6f), Size = new(0.12f, 0.25f), EndSizeFactor = 0.3f,
        StartColor = Color.FromHex("#FFF3B0"), EndColor = Color.FromHex("#FF8A1F00"),
        Shape = EmitterShape.Cone, ConeAngle = 12f, Blend = BlendMode.Additive, MaxParticles = 16,
    };

    /// <summary>A small red burst that falls (hits on characters; no gore).</summary>
    public static ParticleSettings Blood() => new()
    {
        Duration = 0.1f, Looping = false, Rate = 0,
        Bursts = [new(0f, 14)],
        Lifetime = new(0.25f, 0.5f), Speed = new(1f, 3f), Size = new(0.05f, 0.1f), EndSizeFactor = 0.6f,
        StartColor = Color.FromHex("#B3141B"), EndColor = Color.FromHex("#6E0B1000"),
        Gravity = 1f, Shape = EmitterShape.Sphere, MaxParticles = 24,
    };

    /// <summary>Flash and fireball, then smoke that lingers and debris thrown out.</summary>
    public static ParticleSettings Explosion() => new()
    {
        Duration = 0.2f, Looping = false, Rate = 0,
        Bursts = [new(0f, 60)],
        Lifetime = new(0.4f, 1.1f), Speed = new(4f, 11f), Size = new(0.8f, 1.6f), EndSizeFactor = 2.2f,
        StartColor = Color.FromHex("#FFE08A"), EndColor = Color.FromHex("#C2410C00"),
        Drag = 2.5f, Gravity = -0.15f, Shape = EmitterShape.Sphere, Radius = 0.5f,
        Blend = BlendMode.Additive, MaxParticles = 80,
    };

    /// <summary>Sandy dust kicked off the ground.</summary>
    public static ParticleSettings Dust() => new()
    {
        Duration = 2f, Looping = true, Rate = 6,
        Lifetime = new(1.5f, 2.5f), Speed = new(0.2f, 0.8f), Size = new(0.4f, 0.8f), EndSizeFactor = 2.5f,
        StartColor = Color.FromHex("#E8D3A2B0"), EndColor = Color.FromHex("#E8D3A200"),
        Gravity = -0.02f, Drag = 0.8f, Shape = EmitterShape.Hemisphere, Radius = 0.6f, MaxParticles = 40,
    };

    /// <summary>Grey smoke that rises, spreads and fades slowly.</summary>
    public static ParticleSettings Smoke() => new()
    {
        Duration = 3f, Looping = true, Rate = 7,
        Lifetime = new(3f, 5f), Speed = new(0.3f, 0.7f), Size = new(0.6f, 1.1f), EndSizeFactor = 3.5f,
        StartColor = Color.FromHex("#8D8C86C8"), EndColor = Color.FromHex("#C9CED300"),
        Gravity = -0.12f, Drag = 0.3f, Shape = EmitterShape.Cone, ConeAngle = 18f, Radius = 0.3f, MaxParticles = 60,
    };

    /// <summary>Hot sparks that fly fast and drop (hits on metal).</summary>
    public static ParticleSettings Sparks() => new()
    {
        Duration = 0.1f, Looping = false, Rate = 0,
        Bursts = [new(0f, 18)],
        Lifetime = new(0.2f, 0.45f), Speed = new(3f, 8f), Size = new(0.03f, 0.06f), EndSizeFactor = 0.4f,
        StartColor = Color.FromHex("#FFF1A8"), EndColor = Color.FromHex("#FF7A1A00"),
        Gravity = 1.2f, Shape = EmitterShape.Cone, ConeAngle = 50f, Blend = BlendMode.Additive, MaxParticles = 24,
    };

    /// <summary>Dark smoke thrown up by a blast that hangs over the spot for a few seconds.</summary>
    public static ParticleSettings BlastSmoke() => new()
    {
        Duration = 0.3f, Looping = false, Rate = 0,
        Bursts = [new(0.05f, 24)],
        Lifetime = new(2.5f, 4.5f), Speed = new(1f, 3.5f), Size = new(1f, 1.8f), EndSizeFactor = 3f,
        StartColor = Color.FromHex("#4A4641D0"), EndColor = Color.FromHex("#8D8C8600"),
        Drag = 1.2f, Gravity = -0.08f, Shape = EmitterShape.Hemisphere, Radius = 0.8f, MaxParticles = 32,
    };

    /// <summary>Dark chunks thrown high that fall back.</summary>
    public static ParticleSettings Debris() => new()
    {
        Duration = 0.1f, Looping = false, Rate = 0,
        Bursts = [new(0f, 26)],
        Lifetime = new(0.8f, 1.6f), Speed = new(5f, 12f), Size = new(0.08f, 0.18f), EndSizeFactor = 1f,
        StartColor = Color.FromHex("#3B3228"), EndColor = Color.FromHex("#3B322800"),
        Gravity = 1f, Shape = EmitterShape.Hemisphere, Radius = 0.3f, MaxParticles = 32,
    };

    /// <summary>Low flames licking out of a wreck, for as long as it burns.</summary>
    public static ParticleSettings Flames() => new()
    {
        Duration = 1f, Looping = true, Rate = 14,
        Lifetime = new(0.4f, 0.8f), Speed = new(0.8f, 1.8f), Size = new(0.4f, 0.8f), EndSizeFactor = 0.3f,
        StartColor = Color.FromHex("#FFB347"), EndColor = Color.FromHex("#C2410C00"),
        Gravity = -0.3f, Shape = EmitterShape.Sphere, Radius = 0.6f, Blend = BlendMode.Additive, MaxParticles = 24,
    };
}

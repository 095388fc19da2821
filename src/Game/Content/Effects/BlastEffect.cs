using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Sounds;

namespace Game.Content.Effects;

/// <summary>
/// A blast as one object: the flash and fireball on top, lingering smoke and debris below it, and its
/// sound; each waits to be played. Grenades and vehicles share it.
/// </summary>
public static class BlastEffect
{
    private static readonly Lazy<AudioClip> Clip = new(() => new GameSounds(seed: 77).Explosion());

    public static AudioClip Sound => Clip.Value;

    /// <summary>The fireball; the smoke and debris hang under it and are played with it.</summary>
    public static ParticleSystem Build(Transform parent, Vector3 localPosition, float scale = 1f)
    {
        var blast = new SceneObject("Blast", parent);
        blast.Transform.LocalPosition = localPosition;
        var fireball = Part(blast, Scaled(ParticlePresets.Explosion(), scale));
        Part(new SceneObject("Smoke", blast.Transform), Scaled(ParticlePresets.BlastSmoke(), scale));
        Part(new SceneObject("Debris", blast.Transform), ParticlePresets.Debris());
        blast.AddComponent<BlastScorch>(s => s.Size *= scale);
        return fireball;
    }

    /// <summary>One more effect of the blast on <paramref name="owner"/>, held back until the blast plays it.</summary>
    public static ParticleSystem Part(SceneObject owner, ParticleSettings settings)
    {
        settings.PlayOnActivate = false;
        return owner.AddComponent<ParticleSystem>(p => p.Settings = settings);
    }

    /// <summary>The blast's sound, heard from afar.</summary>
    public static AudioSource BuildSound(Transform parent) =>
        new SceneObject("BlastSound", parent).AddComponent<AudioSource>(s =>
        {
            s.Clip = Sound;
            s.PlayOnAwake = false;
            s.SpatialBlend = 1f;
            s.MinDistance = 6f;
            s.MaxDistance = 300f;
        });

    private static ParticleSettings Scaled(ParticleSettings settings, float scale)
    {
        settings.Size = new FloatRange(settings.Size.Min * scale, settings.Size.Max * scale);
        settings.Radius *= scale;
        return settings;
    }
}

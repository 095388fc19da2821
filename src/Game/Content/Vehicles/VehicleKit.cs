using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Effects;
using Game.Content.Shared;
using Game.Content.Sounds;

namespace Game.Content.Vehicles;

/// <summary>What every vehicle shares: the engine loop, the blast that leaves a wreck burning, and the wheel models.</summary>
internal sealed class VehicleKit
{
    private static readonly Lazy<AudioClip> Engine = new(() => new GameSounds(seed: 61).CarEngineLoop());

    private readonly Dictionary<(float, float), Template> _wheels = new();

    public AudioSource EngineSound(Transform vehicle) =>
        new SceneObject("Engine", vehicle).AddComponent<AudioSource>(s =>
        {
            s.Clip = Engine.Value;
            s.Loop = true;
            s.PlayOnAwake = false;
            s.SpatialBlend = 1f;
            s.MinDistance = 4f;
            s.MaxDistance = 120f;
        });

    /// <summary>A bigger blast than a grenade's, with flames that keep burning in the wreck.</summary>
    public ParticleSystem Blast(Transform vehicle, Vector3 at)
    {
        var blast = BlastEffect.Build(vehicle, at, scale: 1.6f);
        BlastEffect.Part(new SceneObject("Flames", blast.Transform), ParticlePresets.Flames());
        BlastEffect.Part(new SceneObject("WreckSmoke", blast.Transform), ParticlePresets.Smoke());
        return blast;
    }

    public AudioSource BlastSound(Transform vehicle) => BlastEffect.BuildSound(vehicle);

    public Template WheelShape(SceneryKit kit, float radius, float width)
    {
        if (!_wheels.TryGetValue((radius, width), out var template))
            _wheels[(radius, width)] = template = new Template("WheelShape", root => VehicleModels.WheelModel(kit, root, radius, width));
        return template;
    }
}

/*
 * Synthesises the three sounds of the drop from one seeded generator, stores them under fixed
 * resource paths and then registers the drop characters. Sound fetches a clip by the same path
 * constants, so Register must have run on that runtime first.
 */
using Engine;
using Engine.Audio;
using Game.Content.Sounds;

namespace Game.Content.Drop;

/// <summary>What the drop registers at start-up: the characters with their parachutes and the sounds of the flight.</summary>
public static class DropContent
{
    public const string SoundFolder = "Sounds/Drop";
    public const string DronePath = SoundFolder + "/AeroplaneDrone";
    public const string ParachuteOpenPath = SoundFolder + "/ParachuteOpen";
    public const string FallWindPath = SoundFolder + "/FallWind";

    private const int SoundSeed = 7_210;

    public static void Register(Runtime runtime)
    {
        var synth = new GameSounds(SoundSeed);
        runtime.Resources.Add(DronePath, synth.AeroplaneDroneLoop());
        runtime.Resources.Add(ParachuteOpenPath, synth.ParachuteOpen());
        runtime.Resources.Add(FallWindPath, synth.WindLoop());
        DropCharacters.Register(runtime);
    }

    /// <summary>
    /// A load that yields null becomes an exception naming the path, so a caller gets a clip or an
    /// immediate failure.
    /// </summary>
    public static AudioClip Sound(Runtime runtime, string path) =>
        runtime.Resources.Load<AudioClip>(path) ?? throw new InvalidOperationException($"{path} is not registered; call GameContent.Register first");
}

/*
 * Setup places 200 sources that share one looping clip, plus a listener, so the mixing benchmark
 * repeats the same update over a scene that never runs out of sound. The synthesis benchmark uses
 * none of that scene and builds its own generator on each call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Audio;
using Engine.Scenes;
using Game.Content.Sounds;

namespace Benchmarks.Audio;

/// <summary>The cost of making every game clip, and of one frame of mixing with many sources.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class AudioBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        new SceneObject("camera").AddComponent<AudioListener>();
        var loop = new GameSounds(seed: 1).CarEngineLoop();
        for (var i = 0; i < 200; i++)
        {
            var owner = new SceneObject($"source {i}");
            // Lays the sources out 20 to a row, 5 apart; integer division gives the row, so source
            // 47 stands at X 35, Z 10.
            owner.Transform.Position = new Vector3(i % 20 * 5f, 0f, i / 20 * 5f);
            owner.AddComponent<AudioSource>(s =>
            {
                s.Clip = loop;
                s.Loop = true;
                s.SpatialBlend = 1f;
            });
        }
        // One update before measuring keeps the sources' first mix out of the results.
        _host.Runtime.Audio.Update(1f / 60f, 1f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void MixOneFrameOfTwoHundredLoopingSources() => _host.Runtime.Audio.Update(1f / 60f, 1f);

    [Benchmark]
    public int SynthesizeEveryClip()
    {
        var synth = new GameSounds(seed: 1);
        // The summed frame counts are returned so the synthesis has a result that is used.
        var frames = 0;
        foreach (var kind in Enum.GetValues<GunKind>()) frames += synth.Gunshot(kind).FrameCount;
        foreach (var surface in Enum.GetValues<FootstepSurface>())
            foreach (var step in synth.Footsteps(surface)) frames += step.FrameCount;
        foreach (var surface in Enum.GetValues<HitSurface>()) frames += synth.BulletHit(surface).FrameCount;
        // New enum members are picked up by the loops above, but a new single sound must be added
        // here to be counted.
        AudioClip[] rest =
        [
            synth.Explosion(), synth.Jump(), synth.Land(), synth.ParachuteOpen(), synth.ScopeZoomIn(),
            synth.ScopeZoomOut(), synth.WeaponChange(), synth.Reload(), synth.MenuClick(), synth.RewardChime(),
            synth.CarEngineLoop(), synth.AeroplaneDroneLoop(), synth.WindLoop(),
        ];
        foreach (var clip in rest) frames += clip.FrameCount;
        return frames;
    }
}

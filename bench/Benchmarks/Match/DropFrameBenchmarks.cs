using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;
using Engine.Scenes;
using Game.Content;
using Game.Content.Home;
using Game.Content.Maps;

namespace Benchmarks.Match;

/// <summary>
/// The match built by <see cref="MatchMap"/> on a flat ground with 60 weapon and 55 opponent markers and
/// four doors. <c>Frame</c> is one headless frame after the drop: the player on the ground, every gun lying
/// at its marker, every soldier standing at its own. <c>LoadMatch</c> loads the scene and runs its first
/// frame: the match's own share of a map's loading time, the island's scenery left out.
/// </summary>
[MemoryDiagnoser]
public class DropFrameBenchmarks
{
    private const int WeaponMarkers = 60;
    private const int EnemyMarkers = 55;

    private HeadlessHost _host = null!;
    private int _match;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: 1f / 60f);
        var runtime = _host.Runtime;
        runtime.Settings = new Engine.Storage.MemorySettingsStore();
        runtime.Scenes.BuildList.Add(new HomeScene());
        runtime.Scenes.BuildList.Add(new DelegateSceneRecipe("FlatMatch", Build));
        _match = 1;
        GameContent.Register(runtime);
        Corelane.AutoLoader.LoadAutoLoadableObjects();
        runtime.Scenes.Load(_match);
        _host.Frame();
        AeroplanGenerator.instance!.Jump();
        _host.RunUntil(() => !AeroplanGenerator.instance.isActive, 5000);
        _host.RunSeconds(2f + EnemyMarkers * 0.08f + 1f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Frame();

    [Benchmark]
    public void LoadMatch()
    {
        _host.Runtime.Scenes.Load(_match);
        _host.Frame();
    }

    private static void Build(Scene scene)
    {
        new SceneObject("Ground").AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(4000f, 1f, 4000f);
            c.Center = new Vector3(0f, -0.5f, 0f);
        });
        MatchMap.Build(scene, new MapPlan
        {
            SceneName = "FlatMatch",
            SeaLevel = -2f,
            SeaHalfSize = 1500f,
            PlaneSpawn = new Vector3(0f, 150f, -300f),
            PlaneHeading = 0f,
            PlaneSpeed = 30f,
            WeaponMarkers = Ring(WeaponMarkers, 25f),
            EnemyMarkers = Ring(EnemyMarkers, 60f),
            Doors = Enumerable.Range(0, 4).Select(i => new DoorPlan(new Vector3(i * 20f - 30f, 0f, 40f), 0f, 1f, 2.1f)).ToArray(),
            Truck = new VehicleParking(new Vector3(-20f, 0f, -10f), 90f),
            Uaz = new VehicleParking(new Vector3(-20f, 0f, 10f), 90f),
        });
    }

    private static Vector3[] Ring(int count, float radius) =>
        Enumerable.Range(0, count).Select(i =>
        {
            float a = i * MathF.Tau / count;
            return new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius - 250f);
        }).ToArray();
}

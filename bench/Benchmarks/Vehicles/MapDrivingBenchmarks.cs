using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;
using Engine.Scenes;
using Game.Content;
using Game.Content.Islands;
using Skirmish;

namespace Benchmarks.Vehicles;

/// <summary>
/// One physics step of the green island during a match: the truck and the off-road car out on the map,
/// 50 soldiers' bodies standing at their markers, and the vehicles either parked or both driven round at
/// speed by the same scripted input.
/// </summary>
[MemoryDiagnoser]
public class MapDrivingBenchmarks
{
    private const float Step = 0.02f;
    private const int Soldiers = 50;

    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool Driven;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: Step);
        var runtime = _host.Runtime;
        runtime.Settings = new Engine.Storage.MemorySettingsStore();
        SceneCatalog.Register(runtime.Scenes.BuildList);
        GameContent.Register(runtime);
        int index = runtime.Scenes.BuildList.IndexOf(GreenIsland.SceneName);
        var plan = ((IslandScene)runtime.Scenes.BuildList[index]).Plan;
        runtime.Scenes.Load(index);
        _host.Frame();
        // The keyboard would put the driving input back to nothing every frame.
        SceneObject.FindComponent<DesktopInput>()!.Enabled = false;

        foreach (var marker in plan.EnemyMarkers.Take(Soldiers))
        {
            var soldier = new SceneObject("Soldier");
            soldier.Transform.Position = marker;
            soldier.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = 0.3f;
                c.Height = 1.8f;
                c.Center = new Vector3(0f, 0.9f, 0f);
            });
            soldier.AddComponent<EnemyBehaviour>();
        }
        foreach (var vehicle in SceneObject.FindComponents<Vehicle>(includeInactive: true))
        {
            vehicle.SceneObject.SetActive(true);
            if (Driven) vehicle.PlayerGetIn();
        }
        InputController.VerticalMovement = Driven ? 0.8f : 0f;
        InputController.HorizontalMovement = Driven ? 0.4f : 0f;
        _host.RunSeconds(4f);
        foreach (var vehicle in SceneObject.FindComponents<Vehicle>())
        {
            float speed = vehicle.GetComponent<RigidBody>()!.Velocity.Length();
            if (Driven && speed < 2f) throw new InvalidOperationException($"{vehicle.Name} is not under way ({speed} m/s)");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void PhysicsStep() => _host.Runtime.Physics.Step(Step);
}

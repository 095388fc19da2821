using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Scenes;
using Game.Content;
using Game.Content.Range;
using Game.Content.Weapons;
using Skirmish;

namespace Benchmarks.Range;

/// <summary>
/// One headless frame of the practice range as the desktop host runs it: the terrain, walls, house,
/// props and targets, the player standing at the firing line with its animation, camera and input,
/// 100 guns lying settled on the sand (the seven of the scene and 93 more), and 50 bullets in flight.
/// </summary>
[MemoryDiagnoser]
public class RangeFrameBenchmarks
{
    private const int LyingGuns = 100;
    private const int BulletsInFlight = 50;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: 1f / 60f);
        var runtime = _host.Runtime;
        runtime.Settings = new Engine.Storage.MemorySettingsStore();
        SceneCatalog.Register(runtime.Scenes.BuildList);
        GameContent.Register(runtime);
        Corelane.AutoLoader.LoadAutoLoadableObjects();
        runtime.Scenes.Load(runtime.Scenes.BuildList.IndexOf(RangeScene.SceneName));
        _host.Frame();

        // More guns in rows on the open sand between the wall left of the spawn and the first targets.
        var guns = WeaponContent.Guns(runtime.Resources);
        int placed = SceneObject.FindComponents<PlayerWeapon>().Length;
        for (int i = 0; placed < LyingGuns; i++, placed++)
            GunPlacer.LayOnGround(guns[i % guns.Length], new Vector3(i % 12 * 1.2f - 6.6f, 0f, i / 12 + 3f), i * 37f);

        // Bullets climbing away over the range: nothing in their way, a lifetime longer than any run.
        var bullet = runtime.Resources.Load<Template>($"{WeaponContent.BulletFolder}/AssaultRifleBullet")!;
        for (int i = 0; i < BulletsInFlight; i++)
        {
            var shot = bullet.Instantiate(new Vector3(i * 0.3f - 7.5f, 2f, -12f), Maths.FromEuler(-35f, i * 0.4f - 10f, 0f));
            shot.GetComponent<PlayerBullet>()!.lifeTime = float.MaxValue;
        }
        _host.RunSeconds(3.5f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Frame();
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;
using Engine.Scenes;
using Game.Content.Weapons;
using Skirmish;

namespace Benchmarks.Weapons;

/// <summary>
/// The weapons' share of a range frame: 100 guns lying frozen on the ground and 50 bullets in
/// flight, each testing its segment; optionally a machine gun firing every frame into a wall,
/// so bullets are made, hit, leave holes and dust, and vanish.
/// </summary>
[MemoryDiagnoser]
public class WeaponFrameBenchmarks
{
    private const int LyingGuns = 100;
    private const int BulletsInFlight = 50;

    private HeadlessHost _host = null!;
    private PlayerWeapon? _machineGun;

    [Params(false, true)]
    public bool FiringIntoAWall;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: 1f / 60f);
        var resources = _host.Runtime.Resources;
        WeaponContent.Register(resources);
        Slab("Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), SurfaceNames.Sand);
        Slab("Wall", new Vector3(0, 2, 40), new Vector3(20, 4, 0.3f), SurfaceNames.Concrete);

        var guns = WeaponContent.Guns(resources);
        for (int i = 0; i < LyingGuns; i++)
            guns[i % guns.Length].Instantiate(new Vector3(i % 10 * 3f - 15f, 0.5f, i / 10 * 3f - 30f), Quaternion.Identity);

        // Bullets climbing away over the guns: nothing in their way, a lifetime longer than any run.
        var bullet = resources.Load<Template>($"{WeaponContent.BulletFolder}/AssaultRifleBullet")!;
        for (int i = 0; i < BulletsInFlight; i++)
        {
            var shot = bullet.Instantiate(new Vector3(i - 25f, 1.5f, -35f), Maths.FromEuler(-30f, i * 0.5f, 0));
            shot.GetComponent<PlayerBullet>()!.lifeTime = float.MaxValue;
        }

        if (FiringIntoAWall)
        {
            _machineGun = guns[5].Instantiate(new Vector3(0, 1.5f, 10), Quaternion.Identity).GetComponent<PlayerWeapon>();
            _machineGun!.ShootFrequency = 0f;
            _machineGun.BulletsAmount = int.MaxValue / 2;
        }
        _host.RunSeconds(3.5f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        if (_machineGun is { } gun)
        {
            if (gun.BulletsInMag == 0) gun.ReloadFinished();
            gun.Fire(new Vector3(0, 1.5f, 40));
        }
        _host.Frame();
    }

    private static void Slab(string name, Vector3 position, Vector3 size, string material)
    {
        var slab = new SceneObject(name);
        slab.Transform.Position = position;
        slab.AddComponent<BoxCollider>(box =>
        {
            box.Size = size;
            box.MaterialName = material;
        });
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corelane;
using Engine;
using Engine.Physics;
using Engine.Scenes;
using Game.Content.Characters;
using Game.Content.Hud;
using Skirmish;

namespace Benchmarks.Match;

/// <summary>
/// One headless frame of a character standing on a floor among 50 opponents, with or without the match HUD and the
/// on-screen controls over it: the difference is the HUD's own cost with 50 radar markers and 10 hit markers alive.
/// The hits are published again whenever the last ones have gone, about once a second.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBenchmarks
{
    private const int Opponents = 50;
    private const int Hits = 10;

    [Params(false, true)]
    public bool Hud;

    private HeadlessHost _host = null!;
    private PlayerHitMarker? _markers;
    private EnemyBullet _bullet = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: 1f / 60f);
        var runtime = _host.Runtime;
        runtime.Settings = new Engine.Storage.MemorySettingsStore();
        runtime.Overlay.ScreenSize = new Vector2(1280f, 720f);
        CharacterTemplates.Register(runtime);
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(300f, 1f, 300f));
        runtime.Resources.Load<Template>($"{CharacterTemplates.Folder}/Ranger")!.Instantiate();
        if (Hud)
        {
            MatchHud.Build(null, desktopWheel: false);
            TouchControls.Build(null);
        }
        for (int i = 0; i < Opponents; i++)
        {
            var opponent = new SceneObject($"Opponent{i}");
            opponent.Transform.Position = new Vector3(MathF.Sin(i) * i * 2f, 0f, MathF.Cos(i) * i * 2f);
            if (Hud) opponent.AddComponent<RadarableObject>(r => r.RadarableImageTemplate = RadarPieces.EnemyMarker);
        }
        Events.SceneLoaded.Call();
        _host.RunSeconds(1.5f);
        _markers = SceneObject.FindComponent<PlayerHitMarker>();
        _bullet = new SceneObject("Bullet").AddComponent<EnemyBullet>(b => b.MasterOfBullet = new SceneObject("Shooter").Transform);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        if (_markers is { Transform.ChildCount: 0 })
            for (int i = 0; i < Hits; i++)
            {
                _bullet.MasterOfBullet!.Position = new Vector3(MathF.Sin(i) * 10f, 0f, MathF.Cos(i) * 10f);
                Events.PlayerBulletHit.Call(_bullet);
            }
        _host.Frame();
    }
}

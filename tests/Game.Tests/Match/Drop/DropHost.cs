using Corelane;
using Engine.Input;
using Engine.Logging;
using Engine.Scenes;
using Game.Content;
using Game.Content.Home;
using Game.Tests.Core;
using Skirmish;

namespace Game.Tests.Match.Drop;

/// <summary>
/// The game started with a home scene and the drop test map, keyboard and mouse scripted, in the
/// aeroplane at the map's first frame. Counts what the drop publishes.
/// </summary>
public abstract class DropHost : StartedGameHost
{
    public const float DefaultAltitude = 150f;
    public const float DefaultSpeed = 40f;

    private readonly List<(Event Event, Action Note)> _watched = new();
    private readonly Dictionary<string, int> _published = new();

    protected DropHost(float altitude = DefaultAltitude, float speed = DefaultSpeed, Action<DropHost>? beforeLoad = null)
        : base(0.02f)
    {
        Runtime.Scenes.BuildList.Add(new HomeScene());
        Runtime.Scenes.BuildList.Add(DropTestMap.Recipe(altitude, speed));
        GameContent.Register(Runtime);
        Runtime.Input.Source = Input;
        StartUp();
        foreach (var e in new[] { Events.AeroplaneJumped, Events.ParachuteOpened, Events.PlayerLanded, Events.AllKilled })
        {
            Action note = () => _published[e.name] = Count(e) + 1;
            e.Subscribe(note);
            _watched.Add((e, note));
        }
        beforeLoad?.Invoke(this);
        LoadScene(1);
        Host.Frame();
    }

    public override void Dispose()
    {
        foreach (var (e, note) in _watched) e.Unsubscribe(note);
        base.Dispose();
    }

    protected ScriptedInput Input { get; } = new();

    public Engine.Storage.MemorySettingsStore Store => Settings;

    protected static AeroplanGenerator Drop => AeroplanGenerator.instance ?? throw new InvalidOperationException("no drop manager");
    protected static PlayerBehaviour Player => Drop._player ?? throw new InvalidOperationException("no player");
    protected static ParachuteController Parachute => Drop._parachute ?? throw new InvalidOperationException("no parachute");
    protected static GameManager Referee => GameManager.instance ?? throw new InvalidOperationException("no referee");

    protected int Count(Event e) => _published.GetValueOrDefault(e.name);

    protected bool Logged(string line) => Runtime.Logger.Entries.Any(e => e.Level == LogLevel.Info && e.Message == line);

    /// <summary>Presses and releases a key; the release is what the drop listens for.</summary>
    protected void Tap(Key key)
    {
        Input.Press(key);
        Host.Frame();
        Input.Release(key);
        Host.Frame();
    }

    /// <summary>Jumps, lets the parachute open by itself and runs until the player is down.</summary>
    protected void JumpAndLand()
    {
        Tap(AeroplanGenerator.JumpKey);
        Assert.True(Host.RunUntil(() => !Drop.isActive, 3000), "the player never landed");
    }

    protected static int Live<T>() where T : class => SceneObject.FindComponents<T>().Length;
}

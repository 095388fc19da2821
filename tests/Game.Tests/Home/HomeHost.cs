using System.Numerics;
using Engine;
using Engine.Bridge;
using Engine.Input;
using Engine.Overlay;
using Engine.Physics;
using Engine.Scenes;
using Engine.Storage;
using Game.Content;
using Game.Content.Home;
using Game.Content.Islands;
using Game.Content.Maps;
using Game.Tests.Match.Drop;

namespace Game.Tests.Home;

/// <summary>
/// A game engine on a settings store of the test's choosing, with the home scene at build index 0 and the
/// two map names standing for quick flat maps, a 1280×720 overlay and a scripted finger and keyboard.
/// Presses go through the overlay's event system like a player's.
/// </summary>
public sealed class HomeHost : IDisposable
{
    public static readonly Vector2 Screen = new(1280f, 720f);

    private readonly ScriptedInput _input = new();

    public HomeHost(ISettingsStore? settings = null, bool loadHome = true)
    {
        Host = new HeadlessHost(frameTime: 0.02f);
        Runtime.Settings = settings ?? new MemorySettingsStore();
        Android = new ScriptedAndroidSide(Runtime) { Answers = { ["getGGtype"] = AdType } };
        Runtime.Android = Android;
        Runtime.Scenes.BuildList.Add(new HomeScene());
        foreach (var name in new[] { GreenIsland.SceneName, DryIsland.SceneName })
            Runtime.Scenes.BuildList.Add(FlatMap(name));
        GameContent.Register(Runtime);
        Runtime.Input.Source = _input;
        Runtime.Overlay.ScreenSize = Screen;
        Corelane.AutoLoader.LoadAutoLoadableObjects();
        Corelane.AutoLoader.PrepareRuntime(Runtime);
        if (loadHome) LoadHome();
    }

    /// <summary>Adverts on, with the shortest pacing the Android side offers.</summary>
    public const int AdType = 2;

    public HeadlessHost Host { get; }

    /// <summary>The phone's side, answering only when the test says.</summary>
    public ScriptedAndroidSide Android { get; }
    public Runtime Runtime => Host.Runtime;
    public ISettingsStore Settings => Runtime.Settings;
    public ScriptedInput Input => _input;

    public void LoadHome()
    {
        Runtime.Scenes.Load(0);
        Host.Frame();
        Host.Frame();
    }

    public string ActiveScene => Runtime.Scenes.ActiveScene.Name;

    /// <summary>The one active overlay element of that name.</summary>
    public RectLayout Element(string name)
    {
        var found = SceneObject.FindComponents<RectLayout>().Where(r => r.SceneObject.ActiveInHierarchy && r.Name == name).ToArray();
        return found.Length switch
        {
            1 => found[0],
            0 => throw new InvalidOperationException($"no active element '{name}'"),
            _ => throw new InvalidOperationException($"{found.Length} active elements '{name}'"),
        };
    }

    public bool IsShown(string name) => SceneObject.FindComponents<RectLayout>().Any(r => r.SceneObject.ActiveInHierarchy && r.Name == name);

    public T Component<T>() where T : class => SceneObject.FindComponent<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    public string TextOf(string name) => Element(name).SceneObject.GetComponent<Text>()!.Content;

    /// <summary>Presses and lifts a finger on the middle of the element, a frame each, and lets a frame pass (panels hide a frame after they are told).</summary>
    public void Click(string name)
    {
        var centre = Element(name).Placement.ScreenBounds.Center;
        // The window counts y from the top; the overlay from the bottom.
        _input.TouchDown(0, new Vector2(centre.X, Screen.Y - centre.Y));
        Host.Frame();
        _input.TouchUp(0);
        Host.Frame();
        Host.Frame();
    }

    public void Type(string text)
    {
        _input.Type(text);
        Host.Frame();
    }

    public void Tap(Key key)
    {
        _input.Press(key);
        Host.Frame();
        _input.Release(key);
        Host.Frame();
    }

    public void Dispose() => Host.Dispose();

    private static SceneRecipe FlatMap(string name) => new DelegateSceneRecipe(name, scene =>
    {
        new SceneObject("Ground").AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(6000f, 1f, 6000f);
            c.Center = new Vector3(0f, -0.5f, 0f);
        });
        MatchMap.Build(scene, DropTestMap.Plan(DropHost.DefaultAltitude, DropHost.DefaultSpeed));
    });
}

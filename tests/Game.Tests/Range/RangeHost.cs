using Engine.Input;
using Game.Content;
using Game.Content.Range;
using Game.Tests.Core;
using Skirmish;

namespace Game.Tests.Range;

/// <summary>The game started the way the desktop host starts it, with the practice range loaded and keyboard and mouse scripted.</summary>
public abstract class RangeHost : StartedGameHost
{
    protected RangeHost() : base(1f / 60f)
    {
        SceneCatalog.Register(Runtime.Scenes.BuildList);
        GameContent.Register(Runtime);
        Runtime.Input.Source = Input;
        StartUp();
        LoadScene(Runtime.Scenes.BuildList.IndexOf(RangeScene.SceneName));
    }

    protected ScriptedInput Input { get; } = new();

    protected static PlayerBehaviour Player => PlayerBehaviour.instance ?? throw new InvalidOperationException("no player on the range");

    /// <summary>Holds a key for a time, then lets it go.</summary>
    protected void Hold(Key key, float seconds)
    {
        Input.Press(key);
        Host.RunSeconds(seconds);
        Input.Release(key);
        Host.Frame();
    }
}

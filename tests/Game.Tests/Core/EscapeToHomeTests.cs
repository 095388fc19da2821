/*
 * Starts the game with its full scene catalogue and scripted keys, loads each of two scenes by
 * name, presses Escape and expects build index 0, the home scene, to be active. A few frames run
 * before and after the key press.
 */
using Engine.Input;
using Game.Content;
using Game.Content.Demo;
using Game.Content.MatchTest;

namespace Game.Tests.Core;

public sealed class EscapeToHomeTests : StartedGameHost
{
    private readonly ScriptedInput _input = new();

    public EscapeToHomeTests()
    {
        SceneCatalog.Register(Runtime.Scenes.BuildList);
        GameContent.Register(Runtime);
        Runtime.Input.Source = _input;
        StartUp();
    }

    [Theory]
    [InlineData(DemoScene.SceneName)]
    [InlineData(MatchTestScene.SceneName)]
    public void Escape_leaves_a_scene_without_a_pause_menu_for_home(string scene)
    {
        LoadScene(Runtime.Scenes.BuildList.IndexOf(scene));
        Host.RunFrames(3);

        _input.Press(Key.Escape);
        Host.RunFrames(3);

        Assert.Equal(0, Runtime.Scenes.ActiveScene.BuildIndex);
    }
}

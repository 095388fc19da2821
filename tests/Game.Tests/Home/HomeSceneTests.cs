/*
 * Opens the real home scene at build index 0 and uses its buttons as a player would, through
 * scripted touches on the overlay. One test runs once per other scene in the catalogue, checking
 * its description and that a click loads it; another checks the quit button. Elements are found by
 * name under the scene's canvas.
 */
using Engine.Input;
using Engine.Overlay;
using Engine.Scenes;
using Game.Content;
using Game.Content.Home;
using Game.Tests.Core;

namespace Game.Tests.Home;

public sealed class HomeSceneTests : StartedGameHost
{
    private readonly ScriptedInput _input = new();

    public HomeSceneTests()
    {
        SceneCatalog.Register(Runtime.Scenes.BuildList);
        GameContent.Register(Runtime);
        Runtime.Input.Source = _input;
        StartUp();
        LoadScene(0);
    }

    /// <summary>
    /// Built from the catalogue, so a newly listed scene gets its own test case; home is left out
    /// because it is the scene doing the listing.
    /// </summary>
    public static TheoryData<string> OtherScenes => new(SceneCatalog.Guide.Select(s => s.Name).Where(n => n != HomePlaceholderScene.SceneName));

    [Theory]
    [MemberData(nameof(OtherScenes))]
    public void Every_other_scene_is_listed_with_what_it_is_and_a_click_opens_it(string scene)
    {
        var about = Element(scene + " About").SceneObject.GetComponent<Text>()!.Content;
        // Single also fails the test if two guide entries share a name.
        Assert.Equal(SceneCatalog.Guide.Single(s => s.Name == scene).About, about);
        Assert.False(string.IsNullOrWhiteSpace(about));

        Click(scene);
        // One more frame after the click's own two, before the active scene is checked.
        Host.Frame();

        Assert.Equal(scene, Runtime.Scenes.ActiveScene.Name);
        Assert.Empty(Runtime.Logger.Errors);
    }

    [Fact]
    public void The_quit_button_asks_the_host_to_close()
    {
        Click(HomePlaceholderScene.QuitButton);

        Assert.True(Engine.Screen.Application.IsQuitRequested);
    }

    private static RectLayout Element(string name) =>
        SceneObject.FindComponent<Canvas>()!.Transform.Find(name)!.SceneObject.GetComponent<RectLayout>()!;

    /// <summary>
    /// Press and release each get a frame, so the overlay sees them as separate steps. On a screen
    /// 720 high, a button centred at y 100 is touched at 620.
    /// </summary>
    private void Click(string button)
    {
        var centre = Element(button).Placement.ScreenBounds.Center;
        // Input has its origin at the top left; the overlay at the bottom left.
        _input.TouchDown(0, new System.Numerics.Vector2(centre.X, Runtime.Overlay.ScreenSize.Y - centre.Y));
        Host.Frame();
        _input.TouchUp(0);
        Host.Frame();
    }
}

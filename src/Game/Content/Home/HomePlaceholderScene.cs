using System.Numerics;
using Engine.Overlay;
using Engine.Scenes;
using Game.Content.Shared;

namespace Game.Content.Home;

/// <summary>
/// Stands at build index 0 until the real home screen exists: every other scene of the build list
/// as a button with a line saying what it is, and a way to quit.
/// </summary>
public sealed class HomePlaceholderScene : SceneRecipe
{
    public const string SceneName = "Home";
    public const string QuitButton = "Quit";

    private const float RowHeight = 78f;

    public HomePlaceholderScene() : base(SceneName) { }

    public override void Build(Scene scene)
    {
        var scenes = Engine.Runtime.Require().Scenes;
        var canvas = OverlayBuilder.Canvas("HomeCanvas");
        SceneWidgets.Line(canvas.Transform, "Title", new Vector2(0.5f), new Vector2(0f, 280f), 800f, 44f).Content = "主页（占位） Scenes";

        var others = scenes.BuildList.Names.Where(name => name != SceneName).ToArray();
        float top = (others.Length - 1) * RowHeight / 2f + 20f;
        for (int i = 0; i < others.Length; i++)
        {
            var name = others[i];
            float y = top - i * RowHeight;
            SceneWidgets.Button(canvas.Transform, name, new Vector2(0.5f), new Vector2(-420f, y), () => scenes.Load(name), main: true);
            var about = SceneWidgets.Line(canvas.Transform, name + " About", new Vector2(0.5f), new Vector2(120f, y), 820f, 22f);
            about.Alignment = TextAlignment.MiddleLeft;
            about.Content = About(name);
        }
        SceneWidgets.Button(canvas.Transform, QuitButton, new Vector2(0.5f), new Vector2(0f, -280f), Engine.Screen.Application.Quit);
    }

    private static string About(string sceneName) =>
        SceneCatalog.Guide.FirstOrDefault(entry => entry.Name == sceneName).About ?? "";
}

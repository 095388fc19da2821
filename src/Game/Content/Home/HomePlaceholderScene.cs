using System.Numerics;
using Engine.Overlay;
using Engine.Scenes;
using Game.Content.MatchTest;
using Game.Content.Shared;

namespace Game.Content.Home;

/// <summary>Stands at build index 0 until the real home screen exists: a title and a way into the test match.</summary>
public sealed class HomePlaceholderScene : SceneRecipe
{
    public const string SceneName = "Home";

    public HomePlaceholderScene() : base(SceneName) { }

    public override void Build(Scene scene)
    {
        var canvas = OverlayBuilder.Canvas("HomeCanvas");
        SceneWidgets.Line(canvas.Transform, "Title", new Vector2(0.5f), new Vector2(0f, 60f), 800f, 48f).Content = "主页（占位）";
        SceneWidgets.Button(canvas.Transform, "测试比赛", new Vector2(0.5f), new Vector2(0f, -40f),
            () => Engine.Runtime.Require().Scenes.Load(MatchTestScene.SceneName), main: true);
    }
}

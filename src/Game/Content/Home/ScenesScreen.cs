/*
 * Lists the scenes of SceneCatalog.Guide except the home scene, one row each, with a button that
 * loads the scene by name and a wrapped description beside it.
 */
using System.Numerics;
using Engine;
using Engine.Overlay;
using Engine.Scenes;

namespace Game.Content.Home;

/// <summary>For play-testers: every other scene of the build list with a line saying what it is, a press away.</summary>
internal static class ScenesScreen
{
    private const float RowHeight = 74f;

    public static SceneObject Build(Transform root, HomePanels panels, string homeName)
    {
        var panel = HomeUi.Panel(root, "ScenesPanel", new Vector2(0.5f), new Vector2(0f, -40f), new Vector2(1220f, 580f));
        var t = panel.Transform;
        HomeUi.Title(t, "场景列表（测试用）", -24f, 36f);
        var scenes = Runtime.Require().Scenes;
        var others = SceneCatalog.Guide.Where(entry => entry.Name != homeName).ToArray();
        for (int i = 0; i < others.Length; i++)
        {
            // Declared inside the loop, so each button's handler keeps its own scene name.
            var (name, about) = others[i];
            // Rows start at 90, 164, 238 and so on below the top edge. Nothing scrolls, so the
            // panel's height of 580 limits how many fit.
            float y = -90f - i * RowHeight;
            HomeUi.Button(t, name, new Vector2(0f, 1f), new Vector2(24f, y), () => scenes.Load(name), size: new Vector2(220f, 64f), fontSize: 22f);
            var line = HomeUi.Line(t, name + " About", new Vector2(0f, 1f), new Vector2(260f, y - 8f), 940f, 20f, TextAlignment.MiddleLeft, about);
            line.Wrap = true;
        }
        HomeUi.Button(t, "返回", new Vector2(1f, 0f), new Vector2(-24f, 20f), () => panels.Back(), size: new Vector2(160f, 64f));
        // Built hidden; the caller decides when it opens.
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}

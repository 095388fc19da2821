using Engine.Scenes;

namespace Game.Content.Shared;

/// <summary>Our scenes are written in Chinese; this puts a scene's overlay into the running language.</summary>
internal static class SceneLanguage
{
    /// <summary>Makes sure the language manager lives (the first scene's is kept) and dresses the canvas.</summary>
    public static void Follow(SceneObject canvas)
    {
        if (LanguageManager.Instance is null) LanguageManager.Create(chinese: true);
        canvas.AddComponent<TranslateObject>();
    }
}

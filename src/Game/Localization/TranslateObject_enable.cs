using Engine.Logging;
using Engine.Overlay;
using Engine.Scenes;

/// <summary>Puts its object's subtree into the running language each time the object is shown; the object carries a text.</summary>
public sealed class TranslateObject_enable : Component, ILanguageFollower
{
    protected override void OnActivate()
    {
        Log.Info(GetComponent<Text>()?.Content ?? $"TranslateObject_enable: '{Name}' has no text");
        FollowLanguage();
    }

    public void FollowLanguage() => LanguageManager.Instance?.changeTextPart(SceneObject);
}

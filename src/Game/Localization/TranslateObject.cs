using Engine.Scenes;

/// <summary>Puts its object's subtree into the running language when it starts, and again when the language changes.</summary>
public class TranslateObject : Component, ILanguageFollower
{
    protected override void OnStart() => FollowLanguage();

    public void FollowLanguage() => LanguageManager.Instance?.changeTextPart(SceneObject);
}

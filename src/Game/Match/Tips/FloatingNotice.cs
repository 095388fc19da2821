using Engine.Overlay;
using Engine.Scenes;

/// <summary>A notice that floats in over the match for a moment ("TipsBox"), its text on its first child.</summary>
public sealed class FloatingNotice : Component
{
    public const string AnimationName = "TipsBox";
    public const float ShownSeconds = 2.5f;

    private float _left;

    public string LastText { get; private set; } = "";

    public void Play(string text)
    {
        LastText = text;
        if (Transform.ChildCount > 0 && Transform.GetChild(0).SceneObject.GetComponent<Text>() is { } label) label.Content = text;
        SceneObject.SetActive(true);
        _left = ShownSeconds;
    }

    protected override void OnUpdate()
    {
        _left -= Engine.Time.Clock.UnscaledDeltaTime;
        if (_left <= 0f) SceneObject.SetActive(false);
    }
}

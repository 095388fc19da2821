using Engine.Scenes;

/// <summary>A cover that takes itself away 2 s after it starts.</summary>
public sealed class loadingEnable : Component
{
    public const float CoverSeconds = 2f;

    protected override void OnStart() => CallLater(nameof(dispear), CoverSeconds);

    public void dispear() => SceneObject.SetActive(false);
}

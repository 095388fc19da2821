using Engine.Scenes;

/// <summary>An advert control that hides itself in a build without adverts.</summary>
public sealed class ADGGType : Component
{
    protected override void OnActivate() => CallLater(nameof(iv), 0.01f);

    public void iv()
    {
        if (ADManager.Instance is { ggtype: 0 }) SceneObject.SetActive(false);
    }
}

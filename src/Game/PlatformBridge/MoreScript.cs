using Engine.Scenes;

/// <summary>The button to the channel's page of more games; only domestic channels that have one show it.</summary>
public sealed class MoreScript : Component
{
    protected override void OnStart()
    {
        var ads = ADManager.Instance;
        if (ads is null || !ads.isGuoNei || !ads.hasMore || ads.isApplication) SceneObject.SetActive(false);
    }

    public void clickMore() => ADManager.Instance?.more();
}

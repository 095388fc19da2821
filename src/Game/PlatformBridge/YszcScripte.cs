using Engine.Scenes;

/// <summary>The button to the privacy-policy page, shown in domestic builds.</summary>
public sealed class YszcScripte : Component
{
    protected override void OnStart()
    {
        if (ADManager.Instance is not { isGuoNei: true }) SceneObject.SetActive(false);
    }

    public void clickMore() => ADManager.Instance?.yszc();
}

using Engine.Scenes;
using Engine.Time;

/// <summary>Asks for an interstitial shortly after its screen opens; the game runs at full speed again when it closes.</summary>
public sealed class ADAutoShow : Component
{
    public float InsertTime;
    public bool IsPause;
    public bool IsFirstNoshow;
    public bool IsAwakeshow;

    protected override void OnStart()
    {
        if (IsAwakeshow) ADManager.Instance?.showInsertDelay(0.8f, 1);
    }

    protected override void OnActivate()
    {
        if (IsFirstNoshow)
        {
            IsFirstNoshow = false;
            return;
        }
        ADManager.Instance?.showInsertDelay(0.8f, 2);
    }

    protected override void OnDeactivate() => Clock.TimeScale = 1f;
}

namespace Corelane;

/// <summary>
/// Subscribes every canvas element below it when it is created and unsubscribes them when it is
/// destroyed. Unless <see cref="isPlayerCanvas"/>, the elements start hidden and wait for their events.
/// </summary>
public class CanvasManager : Base
{
    public CanvasElement[] canvasElements = [];
    public bool isPlayerCanvas;

    protected override void OnCreate()
    {
        canvasElements = GetComponentsInChildren<CanvasElement>(includeInactive: true);
        foreach (var element in canvasElements)
        {
            element.Activate();
            element.Subscribe();
            if (!isPlayerCanvas) element.Deactivate();
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var element in canvasElements) element.Unsubscribe();
    }
}

using Corelane;
using Engine.Scenes;
using Engine.Rendering;

/// <summary>
/// Swaps the cheap still sea (the first child) for the rolling one (this object) when the player lands.
/// Until then both keep the visibility the scene gave them.
/// </summary>
public sealed class SeaController : Component
{
    public SeaSurface? staticRenderer;
    public SeaSurface? dynamicRenderer;

    protected override void OnActivate()
    {
        staticRenderer = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponent<SeaSurface>() : null;
        dynamicRenderer = GetComponent<SeaSurface>();
        Events.PlayerLanded += PlayerLanded;
    }

    protected override void OnDeactivate() => Events.PlayerLanded -= PlayerLanded;

    public void PlayerLanded()
    {
        if (dynamicRenderer is not null) dynamicRenderer.Enabled = true;
        if (staticRenderer is not null) staticRenderer.Enabled = false;
    }
}

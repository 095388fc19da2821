using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Content.Range;

/// <summary>
/// Hides a world text while something solid stands between the camera and it (the player above all),
/// since world texts are drawn over the scene and would otherwise show through whatever covers them.
/// </summary>
public sealed class LabelBehindCover : Component
{
    public WorldText? label;

    protected override void OnLateUpdate()
    {
        if (label is null || Camera.Main is not { } camera) return;
        bool covered = Physics.Linecast(camera.Transform.Position, label.WorldPosition, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        if (label.Enabled == covered) label.Enabled = !covered;
    }
}

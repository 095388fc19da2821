using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Skirmish;

/// <summary>
/// Builds the four nested objects of the third-person camera under a character's root, beside
/// the object that carries the player controller. The container's local position is the normal
/// distance behind the player.
/// </summary>
public static class CameraRig
{
    /// <summary>Shoulder height above the character's feet.</summary>
    public static readonly Vector3 StandingPivot = new(0f, 1.55f, 0f);

    /// <summary>
    /// Well right of the shoulder, a little above it and behind: the character stands in the left third of
    /// the view, so the gun on its right, the muzzle flash and the crosshair's surroundings stay in sight.
    /// </summary>
    public static readonly Vector3 NormalContainerPlace = new(0.9f, 0.15f, -2.5f);

    public static TPSCamera Build(Transform characterRoot) => Build(characterRoot, StandingPivot, NormalContainerPlace);

    public static TPSCamera Build(Transform characterRoot, Vector3 pivotLocalPosition, Vector3 containerLocalPosition,
        Action<TPSCamera>? configure = null)
    {
        var rig = new SceneObject("CameraRig", characterRoot);
        var pivot = new SceneObject("Pivot", rig.Transform);
        pivot.Transform.LocalPosition = pivotLocalPosition;
        var container = new SceneObject("CameraContainer", pivot.Transform);
        container.Transform.LocalPosition = containerLocalPosition;
        var camera = new SceneObject("Camera", container.Transform);
        camera.AddComponent<Camera>();
        return rig.AddComponent<TPSCamera>(tps =>
        {
            tps.pivot = pivot.Transform;
            tps.cameraContainer = container.Transform;
            tps.cameraTransform = camera.Transform;
            configure?.Invoke(tps);
        });
    }
}

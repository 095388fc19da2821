using System.Numerics;
using Engine;
using Engine.Time;

namespace Skirmish;

/// <summary>On foot: the view follows the look input and the container keeps its normal distance unless a wall is in the way.</summary>
public sealed class CameraPlayerState : CameraOnFootState
{
    private const float FieldOfViewSharpness = 12f;

    /// <summary>The container's normal place behind the player.</summary>
    public readonly Vector3 cachedContainerLocalPos;

    public CameraPlayerState(TPSCamera tpsCamera, Vector3 cachedContainerLocalPos) : base(tpsCamera) =>
        this.cachedContainerLocalPos = cachedContainerLocalPos;

    public override void OnEnter()
    {
        Rig.EulerAngles = new Vector3(0f, Rig.EulerAngles.Y, 0f);
        base.OnEnter();
    }

    public override void OnUpdate()
    {
        Look(cachedContainerLocalPos);
        var camera = tpsCamera.Camera;
        camera.FieldOfView = Maths.Lerp(camera.FieldOfView, tpsCamera.playerCameraSettings.normalFieldOfView,
            FieldOfViewSharpness * Clock.DeltaTime);
    }
}

using Engine.Scenes;

namespace Skirmish;

/// <summary>One way of moving the camera rig; its owner switches between them.</summary>
public abstract class CameraState
{
    public readonly TPSCamera tpsCamera;

    protected CameraState(TPSCamera tpsCamera) => this.tpsCamera = tpsCamera;

    public virtual void OnEnter() { }

    public virtual void OnExit() { }

    public virtual void OnUpdate() { }

    protected Transform Rig => tpsCamera.Transform;

    /// <summary>An angle in degrees as a signed pitch: 350 reads as -10.</summary>
    public static float WrapPitch(float angle)
    {
        float remainder = angle % 360f;
        return remainder > 180f ? remainder - 360f : remainder;
    }
}

namespace Skirmish;

/// <summary>After the death the camera keeps its last pose for good.</summary>
public sealed class NoMovementState : CameraState
{
    public NoMovementState(TPSCamera tpsCamera) : base(tpsCamera) { }
}

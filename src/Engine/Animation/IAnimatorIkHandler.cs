namespace Engine.Animation;

/// <summary>
/// A component on an animated object that sets IK targets each frame: called once per layer with an IK
/// pass, after the animated pose is written to the joints and before the targets are applied.
/// </summary>
public interface IAnimatorIkHandler
{
    void OnAnimatorIK(int layer);
}

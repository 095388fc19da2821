namespace Engine.Animation;

/// <summary>
/// A snapshot of a playing state. <see cref="NormalizedTime"/> is cumulative: 2.25 is a quarter into the
/// third loop. <see cref="Speed"/> is the state's own rate with its multiplier, without the controller's.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => AnimatorParams.ToId(name) == NameHash;
}

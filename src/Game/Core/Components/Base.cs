using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Engine.Time;
using Engine.Tweening;

namespace Corelane;

/// <summary>
/// The base of most game components: short-hands for the own transform, image or text, tween
/// builders, named tween sequences that die with the component's deactivation, and delayed actions.
/// </summary>
public partial class Base : Component
{
    /// <summary>The sequences this component started that are still alive.</summary>
    public readonly List<Sequence> sequences = new();

    public virtual void Unparent() => Transform.SetParent(null);

    public virtual void SetSiblingIndex(int index) => Transform.SiblingIndex = index;

    protected override void OnDeactivate() => KillSequences(false);

    public void Activate() => SceneObject.SetActive(true);

    public void Deactivate() => SceneObject.SetActive(false);

    /// <summary>
    /// Runs <paramref name="action"/> on the first frame after more than <paramref name="delay"/>
    /// seconds have passed, never in the calling frame, even for a delay of 0.
    /// </summary>
    public Routine DelayAction(float delay, Action action, bool timeIndependent = false) =>
        StartRoutine(DelaySteps(delay, action, timeIndependent));

    private static IEnumerator DelaySteps(float delay, Action action, bool timeIndependent)
    {
        float remaining = delay;
        while (remaining >= 0f)
        {
            remaining -= timeIndependent ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
            yield return null;
        }
        action();
    }
}

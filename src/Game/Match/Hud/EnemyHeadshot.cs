using Corelane;
using Engine.Tweening;

namespace Skirmish;

/// <summary>The head-shot label: invisible until a head shot, then it fades in, stays and fades out; a new one restarts it.</summary>
public class EnemyHeadshot : HudElement
{
    public const float FadeSeconds = 0.3f;
    public const float StaySeconds = 1.5f;

    public Base? info;

    protected override Event[] ShowOn => [Events.SceneLoaded];
    protected override Event[] HideOn => [];

    protected override Handler[] Handlers => [On(Events.EnemyHeadshot, OnHeadshot), On(Events.ZombieHeadshot, OnHeadshot)];

    protected override void OnStartShowing() => info?.SetFade(0f);

    public void OnHeadshot()
    {
        if (info is null) return;
        info.KillSequences(false);
        info.SetFade(0f);
        info.Sequence(
            info.Fade(1f, FadeSeconds).SetEase(Ease.InSine),
            info.Delay(StaySeconds),
            info.Fade(0f, FadeSeconds).SetEase(Ease.InSine));
    }
}

using System.Numerics;
using Engine.Overlay;
using Engine.Tweening;
using Skirmish;

namespace UI;

/// <summary>
/// A full screen of the match: on showing, its dimmed backdrop fades in and its panel grows to full
/// size over <see cref="Corelane.CanvasElement.showTime"/>, in real time so it also plays while paused.
/// </summary>
public abstract class MatchScreen : HudElement
{
    private const float StartScale = 0.9f;

    public Image? backdrop;
    public Image? panel;

    private float _backdropAlpha = -1f;

    protected override void OnStartShowing()
    {
        if (backdrop is not null)
        {
            if (_backdropAlpha < 0f) _backdropAlpha = backdrop.Color.A;
            SetAlpha(backdrop, 0f);
        }
        if (panel is not null) panel.Transform.LocalScale = new Vector3(StartScale);
        KillSequences(false);
        var appear = Sequence();
        if (backdrop is not null) appear.Join(FadeOf(backdrop, _backdropAlpha, showTime).SetEase(Ease.OutSine));
        if (panel is not null)
            appear.Join(Tweens.To(() => panel.Transform.LocalScale, s => panel.Transform.LocalScale = s, Vector3.One, showTime)
                .SetEase(Ease.OutBack));
    }
}

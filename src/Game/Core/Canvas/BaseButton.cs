using System.Numerics;
using Engine.Overlay;
using Engine.Tweening;

namespace Corelane;

/// <summary>
/// A button with press feedback. Its own <see cref="image"/> takes the pointer hits; the
/// separate visual <see cref="target"/> is what the feedback and the show animations change.
/// </summary>
public abstract class BaseButton : Base, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Set where the screen is built; a separate object from the button's own image.</summary>
    public Image target = null!;

    public readonly OverlayEvent onClick = new();

    public Image image = null!;

    protected override void OnCreate()
    {
        image = GetComponent<Image>() ?? throw new InvalidOperationException($"{this} has no image to take pointer hits");
        image.RaycastTarget = true;
        target.RaycastTarget = false;
    }

    public virtual void OnPointerClick(PointerEventData eventData) => onClick.Invoke();

    public virtual void OnPointerDown(PointerEventData eventData) => AnimatePress();

    public virtual void OnPointerUp(PointerEventData eventData) => AnimateUnpress();

    public bool IsInteractable() => image.RaycastTarget;

    public void SetIsInteractable(bool interactable) => image.RaycastTarget = interactable;

    /// <summary>After <paramref name="delay"/>, fades the target in; the button ignores presses until it is done.</summary>
    public virtual void AnimateFadeShow(float delay, float showTime) =>
        ShowAnimated(delay, () => SetAlpha(target, 0f), () => FadeOf(target, 1f, showTime).SetEase(Ease.InSine));

    /// <summary>After <paramref name="delay"/>, grows the target from nothing; the button ignores presses until it is done.</summary>
    public virtual void AnimateScaleShow(float delay, float showTime) =>
        ShowAnimated(delay, () => target.Transform.LocalScale = Vector3.Zero,
            () => ScaleTarget(1f, showTime).SetEase(Ease.OutBack));

    public abstract void AnimatePress();

    public abstract void AnimateUnpress();

    protected Tween ScaleTarget(float scale, float duration) =>
        Tweens.To(() => target.Transform.LocalScale, s => target.Transform.LocalScale = s, new Vector3(scale), duration);

    // The tween is made after the preparation, though it reads its start only when the delay is over.
    private void ShowAnimated(float delay, Action prepare, Func<Tween> tween)
    {
        KillSequences(false);
        SetIsInteractable(false);
        prepare();
        Sequence(Delay(delay), tween(), OnFinish(() => SetIsInteractable(true)));
    }
}

using Engine.Overlay;
using Engine.Time;

namespace Skirmish;

/// <summary>A slot of the touch wheel: a tap takes the gun, a hold of <see cref="timeToDrop"/> drops it; one request per press.</summary>
public class WeaponChooseButtonMobile : WeaponChooseButton, IPointerClickHandler
{
    public const float timeToDrop = 1f;

    public float pressedTime;
    public bool isPressed;
    public bool isUsed;
    public Action? requestWeaponSwap;
    public Action? requestWeaponDrop;

    protected override void OnActivate()
    {
        pressedTime = 0f;
        isPressed = false;
        isUsed = false;
        SetBackground(false);
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        isPressed = true;
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        pressedTime = 0f;
        isPressed = false;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (isUsed) return;
        isUsed = true;
        requestWeaponSwap?.Invoke();
    }

    // The wheel is open during play, so the hold counts game time, like the rest of the match.
    protected override void OnUpdate()
    {
        if (!isPressed || isUsed) return;
        pressedTime += Clock.DeltaTime;
        if (pressedTime < timeToDrop) return;
        isUsed = true;
        requestWeaponDrop?.Invoke();
    }
}

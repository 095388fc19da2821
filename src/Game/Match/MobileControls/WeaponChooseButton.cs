using Engine.Overlay;
using Engine.Rendering;
using Engine.Scenes;

namespace Skirmish;

/// <summary>One slot of the weapon wheel: the gun's icon and rounds, lit while the pointer is on it.</summary>
public class WeaponChooseButton : Component, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The weapon slot shown, or -1 for an empty slot.</summary>
    public int buttonID = -1;
    public Sprite? spriteButton;
    public Sprite? spriteButtonSelected;
    public Image? imageWeapon;
    public Text? textInfo;
    public Action<int>? onSelected;
    public Action<int>? onDeselected;

    /// <summary>Tints of the background when there are no pictures for it.</summary>
    public Color colorButton = Color.FromHex("#1B2631CC");
    public Color colorButtonSelected = Color.FromHex("#F39C12");

    protected Image? buttonImage;

    protected override void OnCreate()
    {
        buttonImage = GetComponent<Image>();
        SetBackground(false);
    }

    public void SetWeaponIcon(Picture? icon)
    {
        if (imageWeapon is null) return;
        imageWeapon.Sprite = icon is null ? null : Sprite.Whole(icon);
        imageWeapon.Color = imageWeapon.Color.WithAlpha(icon is null ? 0f : 1f);
    }

    public void SetInfo(string text)
    {
        if (textInfo is not null) textInfo.Content = text;
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        SetBackground(true);
        onSelected?.Invoke(buttonID);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        SetBackground(false);
        onDeselected?.Invoke(buttonID);
    }

    protected void SetBackground(bool selected)
    {
        if (buttonImage is null) return;
        var sprite = selected ? spriteButtonSelected : spriteButton;
        if (sprite is not null) buttonImage.Sprite = sprite;
        buttonImage.Color = selected ? colorButtonSelected : colorButton;
    }
}

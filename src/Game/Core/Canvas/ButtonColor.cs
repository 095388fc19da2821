/*
 * Tints the graphic that Base's colour methods find on this object, not the target, towards one of
 * two stored colours.
 */
using Engine.Rendering;

namespace Corelane;

/// <summary>A button whose own image (or text) darkens while pressed.</summary>
public class ButtonColor : BaseButton
{
    private const float TintTime = 0.2f;

    public Color pressedColor = new(200f / 255f, 200f / 255f, 200f / 255f, 1f);
    public Color normalColor;

    protected override void OnCreate()
    {
        base.OnCreate();
        normalColor = GetColor();
    }

    public override void AnimatePress() => TintTo(pressedColor);

    public override void AnimateUnpress() => TintTo(normalColor);

    private void TintTo(Color color)
    {
        // Kills without completing, so the new tint starts from the colour reached.
        KillSequences(false);
        Sequence(Color(color, TintTime));
    }
}

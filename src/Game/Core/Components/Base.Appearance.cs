/*
 * Reads, sets and tweens the colour of the component's image or text. The instance methods look
 * the graphic up through Visual at each call; a tween then keeps that one graphic in its closures.
 * The static helpers take any graphic, which lets BaseButton fade its separate target.
 */
using Engine.Overlay;
using Engine.Rendering;
using Engine.Tweening;

namespace Corelane;

public partial class Base
{
    /// <summary>The component's own image, or else its text; having neither is a programming error.</summary>
    private Graphic Visual =>
        (Graphic?)GetComponent<Image>() ?? GetComponent<Text>()
        ?? throw new InvalidOperationException($"{this} has neither an image nor a text to colour");

    public virtual Tween Fade(float alpha, float duration) => FadeOf(Visual, alpha, duration);

    public virtual Tween Color(Color color, float duration) => ColorOf(Visual, color, duration);

    public virtual float GetFade() => Visual.Color.A;

    public virtual void SetFade(float alpha) => SetAlpha(Visual, alpha);

    public virtual Color GetColor() => Visual.Color;

    public virtual void SetColor(Color color) => Visual.Color = color;

    protected static void SetAlpha(Graphic graphic, float alpha) => graphic.Color = graphic.Color with { A = alpha };

    /// <summary>
    /// Each step changes alpha in the colour of that moment, so red, green and blue set meanwhile
    /// survive.
    /// </summary>
    protected static Tween FadeOf(Graphic graphic, float alpha, float duration) =>
        Tweens.To(() => graphic.Color.A, a => SetAlpha(graphic, a), alpha, duration);

    protected static Tween ColorOf(Graphic graphic, Color color, float duration) =>
        Tweens.To(() => graphic.Color, c => graphic.Color = c, color, duration);
}

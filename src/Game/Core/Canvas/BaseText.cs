using System.Globalization;
using Engine.Overlay;
using Engine.Rendering;
using Engine.Tweening;

namespace Corelane;

/// <summary>A component that drives the text on its own scene object.</summary>
public class BaseText : Base
{
    public Text? textComponent;

    protected override void OnCreate() => textComponent = GetComponent<Text>();

    /// <summary>The text on the same object, also before this component's creation hook has run.</summary>
    public virtual Text GetTextComponent() =>
        textComponent ??= GetComponent<Text>() ?? throw new InvalidOperationException($"{this} has no text");

    public virtual void SetText(string text) => GetTextComponent().Content = text;

    public virtual void SetText(int number) => SetText(number.ToString(CultureInfo.InvariantCulture));

    public virtual Tween TweenColor(Color to, float duration) => ColorOf(GetTextComponent(), to, duration);

    public virtual Tween TweenFade(float to, float duration) => FadeOf(GetTextComponent(), to, duration);

    /// <summary>Types <paramref name="to"/> in over the duration; rich-text tags appear whole.</summary>
    public virtual Tween TweenText(string to, float duration)
    {
        var text = GetTextComponent();
        return Tweens.Text(s => text.Content = s, to, duration);
    }
}

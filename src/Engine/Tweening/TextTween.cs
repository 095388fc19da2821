/*
 * Reveals a string through a setter as progress grows, calling it only when the number of visible
 * characters changes.
 */
using Engine.Overlay;

namespace Engine.Tweening;

/// <summary>Types a text in over the duration; rich-text tags appear whole, never cut.</summary>
internal sealed class TextTween : EasedTween
{
    private Action<string>? _setter;
    private string _text = "";
    private int _visible;
    private int _shown;

    internal void Setup(Action<string> setter, string text, float duration)
    {
        Setup(duration);
        _setter = setter;
        _text = text;
        _visible = RichText.VisibleLength(text);
        // No real count is -1, so the first Apply calls the setter even for zero characters.
        _shown = -1;
    }

    protected override void Apply(float eased)
    {
        // Back and Elastic leave 0..1, hence the clamp; 0.37 of 10 characters shows 3.
        int count = (int)(Math.Clamp(eased, 0f, 1f) * _visible);
        if (count == _shown) return;
        _shown = count;
        _setter!(count >= _visible ? _text : RichText.Prefix(_text, count));
    }

    internal override void Clear()
    {
        base.Clear();
        _setter = null;
        _text = "";
    }
}

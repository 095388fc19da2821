using Engine.Overlay;
using Engine.Scenes;

/// <summary>
/// Carries its own replacement text and picture for when the running language is not the one the
/// scene was authored in; the authored ones come back when the language returns to it.
/// </summary>
public sealed class ItemTransalte : Component, ILanguageFollower
{
    public string transstr = "";
    public Sprite? trancsprite;

    private (string? Text, Sprite? Picture, IPicture? Raw)? _authored;

    protected override void OnStart() => FollowLanguage();

    public void FollowLanguage()
    {
        bool chinese = LanguageManager.getLanguageType() == LanguageConfig.Chinese;
        bool authoredChinese = LanguageManager.Instance?.isChinese ?? false;
        var text = GetComponent<Text>();
        var image = GetComponent<Image>();
        var raw = GetComponent<RawImage>();
        if (chinese == authoredChinese)
        {
            if (_authored is not { } back) return;
            if (text is not null && back.Text is not null) text.Content = back.Text;
            if (image is not null && trancsprite is not null) image.Sprite = back.Picture;
            if (raw is not null && trancsprite is not null) raw.Picture = back.Raw;
            _authored = null;
            return;
        }
        _authored ??= (text?.Content, image?.Sprite, raw?.Picture);
        if (text is not null) text.Content = transstr;
        if (image is not null && trancsprite is not null) image.Sprite = trancsprite;
        if (raw is not null && trancsprite is not null) raw.Picture = trancsprite.Picture;
    }
}

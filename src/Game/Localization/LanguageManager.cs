using System.Runtime.CompilerServices;
using Engine;
using Engine.Overlay;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// Puts the scenes' texts and pictures into the running language. Scenes are authored in one
/// language (<see cref="isChinese"/>); where the running language differs, texts are looked up in
/// <see cref="LanguageConfig"/>, then in <see cref="InterfaceTexts"/>, and pictures with writing are replaced by the loaded versions of the
/// same name. What it replaced is remembered, so switching back puts the authored texts back.
/// </summary>
public sealed class LanguageManager : Component
{
    public static readonly string[] PictureFolders = ["chinese/Textures", "chinese/Textures/LevelIcon", "chinese/UI 2.0", "chinese/UI 2.0/2.0"];

    public static LanguageManager? _instance;

    /// <summary>The surviving manager of the running engine (one left by an engine that has gone does not count).</summary>
    public static LanguageManager? Instance =>
        _instance is { IsDestroyed: false } manager && manager.SceneObject.Runtime == Runtime.Current ? manager : null;

    /// <summary>The column that holds the authored texts.</summary>
    public static int changeType = LanguageConfig.English;

    /// <summary>Last answer of a language query: 1 domestic, 0 overseas.</summary>
    public int languagType = 1;

    public bool isChinese;

    /// <summary>The pictures of the last folder loaded.</summary>
    public List<Sprite> spriteArr = [];

    /// <summary>Every loaded picture by name, the first of each name.</summary>
    public Dictionary<string, Sprite> ht = new(StringComparer.Ordinal);

    private readonly ConditionalWeakTable<Text, Replaced<string>> _texts = new();
    private readonly ConditionalWeakTable<Image, Replaced<Sprite>> _pictures = new();

    protected override void OnCreate()
    {
        if (Instance is not null && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        _instance = this;
        SceneObject.KeepAcrossScenes();
        if (isChinese) changeType = LanguageConfig.Chinese;
        ht = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        getLanguageType();
        var resources = SceneObject.Runtime.Resources;
        foreach (var folder in PictureFolders)
        {
            spriteArr = [.. resources.AllIn<Sprite>(folder)];
            foreach (var sprite in spriteArr) ht.TryAdd(NameOf(resources, sprite) ?? "", sprite);
        }
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Builds the manager into the scene being built; a second one removes itself.</summary>
    public static LanguageManager Create(bool chinese) =>
        new SceneObject(nameof(LanguageManager)).AddComponent<LanguageManager>(m => m.isChinese = chinese);

    /// <summary>1 Chinese (domestic build), 2 English (overseas); the settings' choice overrides the build's.</summary>
    public static int getLanguageType()
    {
        bool domestic = LanguageChoice.Stored switch
        {
            LanguageConfig.Chinese => true,
            LanguageConfig.English => false,
            _ => ADManager.Instance?.isGuoNei ?? ADBuild.IsDomestic,
        };
        if (Instance is { } manager) manager.languagType = domestic ? 1 : 0;
        return domestic ? LanguageConfig.Chinese : LanguageConfig.English;
    }

    /// <summary>The text in the running language: the first row whose authored column matches, or the text itself.</summary>
    public static string getLanguageText(string str) => Lookup(str, changeType, getLanguageType());

    /// <summary>The fixed table first; our interface texts only where it has no row; otherwise the text itself.</summary>
    public static string Lookup(string str, int from, int to) => Lookup(str, from, to, InterfaceTexts.rows);

    internal static string Lookup(string str, int from, int to, string[,] interfaceTexts) =>
        FirstMatch(LanguageConfig.languageArray, from, to, str)
        ?? FirstMatch(interfaceTexts, InterfaceTexts.ColumnOf(from), InterfaceTexts.ColumnOf(to), str)
        ?? str;

    private static string? FirstMatch(string[,] table, int from, int to, string str)
    {
        for (int row = 0; row < table.GetLength(0); row++)
            if (string.Equals(table[row, from], str, StringComparison.Ordinal)) return table[row, to];
        return null;
    }

    /// <summary>Translates everything under the scene object named "Canvas".</summary>
    public void changeText()
    {
        if (SceneObject.Find("Canvas") is { } canvas) changeTextPart(canvas);
    }

    /// <summary>Dresses the subtree, inactive objects included, for the running language.</summary>
    public void changeTextPart(SceneObject root)
    {
        int running = getLanguageType();
        Visit(root.Transform, running == changeType, running == LanguageConfig.Chinese);
    }

    // The loaded pictures are the Chinese versions: Chinese-written scenes running in English keep their own.
    private void Visit(Transform node, bool authored, bool chinese)
    {
        if (node.SceneObject.GetComponent<Text>() is { } text) Translate(text, authored);
        else if (node.SceneObject.GetComponent<Image>() is { } image)
        {
            if (authored || !chinese) Restore(image);
            else changeEnglishImage(image);
        }
        foreach (var child in node.Children) Visit(child, authored, chinese);
    }

    /// <summary>Replaces the element's picture by the loaded picture of the same name, the first folder's first, if there is one.</summary>
    public void changeEnglishImage(Image image)
    {
        if (image.Sprite is not { } shown) return;
        var resources = SceneObject.Runtime.Resources;
        var original = _pictures.TryGetValue(image, out var before) && ReferenceEquals(before.Written, shown) ? before.Authored : shown;
        // Every folder's pictures count, not only the last folder's that spriteArr keeps.
        if (NameOf(resources, original) is not { } name || !ht.TryGetValue(name, out var sprite)) return;
        image.Sprite = sprite;
        _pictures.AddOrUpdate(image, new Replaced<Sprite>(original, sprite));
    }

    private void Translate(Text text, bool authored)
    {
        // A text the game rewrote since it was translated is the new authored text.
        string original = _texts.TryGetValue(text, out var before) && before.Written == text.Content ? before.Authored : text.Content;
        if (authored)
        {
            if (before is not null) text.Content = original;
            return;
        }
        text.Content = getLanguageText(original);
        _texts.AddOrUpdate(text, new Replaced<string>(original, text.Content));
    }

    private void Restore(Image image)
    {
        if (_pictures.TryGetValue(image, out var before) && ReferenceEquals(before.Written, image.Sprite)) image.Sprite = before.Authored;
    }

    private static string? NameOf(Engine.Resources.ResourceStore resources, Sprite sprite)
    {
        var path = resources.PathOf(sprite) ?? resources.PathOf(sprite.Picture);
        return path is null ? (sprite.Picture as Picture)?.Name : path[(path.LastIndexOf('/') + 1)..];
    }

    private sealed record Replaced<T>(T Authored, T Written);
}

/*
 * Gives the localization tests a known starting state and small builders for managers, texts and
 * pictures. Build area, authored language and the hasshow flag are static, so they are set before
 * each test and again after the engine is disposed.
 */
using Engine.Overlay;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Localization;

/// <summary>A headless engine whose build area and authored language the test picks; the statics go back afterwards.</summary>
public abstract class LanguageHost : GameTestHost
{
    protected LanguageHost()
    {
        ADBuild.Area = ADManager.gnhw.EN;
        LanguageManager.changeType = LanguageConfig.English;
        guoneishow.hasshow = false;
    }

    protected LanguageManager Manager(ADManager.gnhw area, bool chinese)
    {
        ADBuild.Area = area;
        var manager = LanguageManager.Create(chinese);
        // One frame lets the new manager start before the test uses it.
        Host.Frame();
        return manager;
    }

    protected static Text TextObject(Transform parent, string content) =>
        new SceneObject(content, parent).AddComponent<Text>(t => t.Content = content);

    /// <summary>
    /// Each call builds a new picture, so two of the same name can still be told apart by
    /// reference.
    /// </summary>
    protected static Sprite Picture(string name) => Sprite.Whole(new Picture(name, 1, 1, new byte[4]));

    public override void Dispose()
    {
        base.Dispose();
        ADBuild.Area = ADManager.gnhw.EN;
        LanguageManager.changeType = LanguageConfig.English;
        guoneishow.hasshow = false;
    }
}

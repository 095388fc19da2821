/*
 * Tests the components that translate scene objects, and the manager's changeTextPart, which does
 * the same for a whole tree on request. Each test sets area and authored language through Manager,
 * builds a small tree and usually plays a frame so that the components act, then compares
 * contents, sprites or active flags. Texts and pictures change only when the running language
 * differs from the authored one, whereas Chinese_show and guoneishow go by the running language or
 * area alone. Pictures are compared by reference, since the authored one and its replacement share
 * a name.
 */
using Engine.Overlay;
using Engine.Scenes;

namespace Game.Tests.Localization;

public sealed class TranslationComponentTests : LanguageHost
{
    /// <summary>
    /// Builds three texts under one root: one with a row in the table, one whose trailing space
    /// keeps it from matching, and one that is inactive through its parent.
    /// </summary>
    private SceneObject Tree(out Text translated, out Text missing, out Text hidden)
    {
        var root = new SceneObject("Canvas");
        translated = TextObject(root.Transform, "简单");
        missing = TextObject(root.Transform, "存活 ");
        var shut = new SceneObject("Shut", root.Transform);
        hidden = TextObject(shut.Transform, "无");
        shut.SetActive(false);
        return root;
    }

    [Fact]
    public void A_translated_tree_changes_its_texts_inactive_ones_included_and_keeps_those_without_a_row()
    {
        Manager(ADManager.gnhw.EN, chinese: true);
        var root = Tree(out var translated, out var missing, out var hidden);
        root.AddComponent<TranslateObject>();
        Host.Frame();

        Assert.Equal(("Easy Room", "存活 ", "None"), (translated.Content, missing.Content, hidden.Content));
    }

    [Fact]
    public void In_the_authored_language_nothing_changes()
    {
        var manager = Manager(ADManager.gnhw.CN, chinese: true);
        var root = Tree(out var translated, out _, out var hidden);
        // Called directly, with no component or frame, so the unchanged texts come from the
        // manager's own language check.
        manager.changeTextPart(root);

        Assert.Equal(("简单", "无"), (translated.Content, hidden.Content));
    }

    [Fact]
    public void Pictures_with_writing_are_swapped_for_the_loaded_ones_of_the_same_name()
    {
        var chinese = Picture("Logo");
        var chineseBadge = Picture("Badge");
        Runtime.Resources.Add("chinese/Textures/Badge", chineseBadge);
        Runtime.Resources.Add("chinese/UI 2.0/Logo", chinese);
        // A second "Logo" in a later folder. The one from "UI 2.0" must still win, which the
        // reference checks below can tell.
        Runtime.Resources.Add("chinese/UI 2.0/2.0/Logo", Picture("Logo"));
        var manager = Manager(ADManager.gnhw.CN, chinese: false);
        var root = new SceneObject("Canvas");
        var logo = new SceneObject("Logo", root.Transform).AddComponent<Image>(i => i.Sprite = Picture("Logo"));
        var plain = Picture("Plain");
        var other = new SceneObject("Plain", root.Transform).AddComponent<Image>(i => i.Sprite = plain);
        var empty = new SceneObject("Empty", root.Transform).AddComponent<Image>();
        // "Badge" exists only in the first folder, so it is swapped only if names from earlier
        // folders are kept while later ones load.
        var firstFolder = new SceneObject("Badge", root.Transform).AddComponent<Image>(i => i.Sprite = Picture("Badge"));

        manager.changeTextPart(root);

        Assert.Same(chinese, logo.Sprite);
        Assert.Same(plain, other.Sprite);
        Assert.Null(empty.Sprite);
        Assert.Same(chineseBadge, firstFolder.Sprite);
        // spriteArr keeps the last folder's pictures; the first picture of each name is the one used.
        Assert.Single(manager.spriteArr);
        Assert.NotSame(chinese, manager.spriteArr[0]);
        // Three pictures were added but the two called "Logo" share a key, so two names remain.
        Assert.Equal(["Badge", "Logo"], manager.ht.Keys.Order());
    }

    [Fact]
    public void Chinese_written_scenes_running_in_English_keep_their_pictures()
    {
        var chinese = Picture("Logo");
        // A picture of the same name is available here, so keeping the authored one is down to the
        // language and not to a missing resource.
        Runtime.Resources.Add("chinese/UI 2.0/2.0/Logo", chinese);
        var manager = Manager(ADManager.gnhw.EN, chinese: true);
        var authored = Picture("Logo");
        var root = new SceneObject("Canvas");
        var logo = new SceneObject("Logo", root.Transform).AddComponent<Image>(i => i.Sprite = authored);

        manager.changeTextPart(root);

        Assert.Same(authored, logo.Sprite);
    }

    /// <summary>
    /// Only authored against running language decides, not what the text says: with EN and false
    /// both are English, so "加成" stays although it is Chinese.
    /// </summary>
    [Theory]
    [InlineData(ADManager.gnhw.EN, false, "加成", false)]
    [InlineData(ADManager.gnhw.CN, false, "Bonus", true)]
    [InlineData(ADManager.gnhw.EN, true, "Bonus", true)]
    [InlineData(ADManager.gnhw.CN, true, "加成", false)]
    public void An_item_with_its_own_translation_uses_it_only_away_from_the_authored_language(
        ADManager.gnhw area, bool chinese, string expected, bool swapped)
    {
        Manager(area, chinese);
        var replacement = Picture("Replacement");
        var authored = Picture("Authored");
        var item = new SceneObject("Item");
        var text = item.AddComponent<Text>(t => t.Content = "加成");
        var image = item.AddComponent<Image>(i => i.Sprite = authored);
        // The callback fills in the replacements before the frame below, in which the component
        // applies them.
        item.AddComponent<ItemTransalte>(i =>
        {
            i.transstr = "Bonus";
            i.trancsprite = replacement;
        });
        Host.Frame();

        Assert.Equal(expected, text.Content);
        Assert.Same(swapped ? replacement : authored, image.Sprite);
    }

    [Theory]
    [InlineData(ADManager.gnhw.CN, Chinese_show.showType.chinese_show, true)]
    [InlineData(ADManager.gnhw.EN, Chinese_show.showType.chinese_show, false)]
    [InlineData(ADManager.gnhw.CN, Chinese_show.showType.english_show, false)]
    [InlineData(ADManager.gnhw.EN, Chinese_show.showType.english_show, true)]
    public void A_language_bound_object_shows_in_its_language_only_also_when_shown_again(ADManager.gnhw area, Chinese_show.showType kind, bool visible)
    {
        Manager(area, chinese: true);
        var bound = new SceneObject("Bound");
        bound.AddComponent<Chinese_show>(c => c.chinaShow = kind);
        Host.Frame();
        Assert.Equal(visible, bound.ActiveSelf);

        // Showing a hidden object again must not get round the rule: by the next frame the
        // component has hidden it once more. For a visible object this call changes nothing.
        bound.SetActive(true);
        Host.Frame();
        Assert.Equal(visible, bound.ActiveSelf);
    }

    [Fact]
    public void The_domestic_cover_shows_the_first_time_only_and_never_overseas()
    {
        Manager(ADManager.gnhw.CN, chinese: true);
        // Each call makes a new cover and a new component, so only the static hasshow flag can
        // carry over from the first call to the second. LanguageHost clears it before each test,
        // which is why the first cover does show.
        SceneObject Covered()
        {
            var cover = new SceneObject("Cover");
            cover.SetActive(false);
            new SceneObject("Domestic").AddComponent<guoneishow>(g => g.loading = cover);
            Host.Frame();
            return cover;
        }
        Assert.True(Covered().ActiveSelf);
        Assert.False(Covered().ActiveSelf);

        ADBuild.Area = ADManager.gnhw.EN;
        // This cover starts active, unlike the ones above, so the test proves that it is actively
        // hidden overseas, along with the object carrying the component.
        var shown = new SceneObject("Shown");
        var marker = new SceneObject("Overseas").AddComponent<guoneishow>(g => g.loading = shown);
        Host.Frame();
        Assert.False(marker.SceneObject.ActiveSelf);
        Assert.False(shown.ActiveSelf);
    }

    [Fact]
    public void A_text_translated_on_every_showing_follows_what_the_game_wrote_into_it()
    {
        Manager(ADManager.gnhw.EN, chinese: true);
        var line = new SceneObject("Line");
        var text = line.AddComponent<Text>(t => t.Content = "暂停");
        line.AddComponent<TranslateObject_enable>();
        Host.Frame();
        Assert.Equal("PAUSE", text.Content);

        line.SetActive(false);
        // Written while the line is hidden, so the new text can only be translated by the showing
        // that follows. Translating just once, at the start, would leave "击败" on screen.
        text.Content = "击败";
        line.SetActive(true);
        Host.Frame();
        Assert.Equal("KILLED", text.Content);
    }

    [Fact]
    public void Switching_the_language_puts_texts_and_pictures_back_and_forth_and_stores_the_choice()
    {
        var chinese = Picture("Logo");
        Runtime.Resources.Add("chinese/UI 2.0/2.0/Logo", chinese);
        // Authored in English and running in Chinese, so the first frame already translates the
        // text, swaps the logo and hides the English-only object.
        Manager(ADManager.gnhw.CN, chinese: false);
        var root = new SceneObject("Canvas");
        var text = TextObject(root.Transform, "Hard Room");
        var authored = Picture("Logo");
        var logo = new SceneObject("Logo", root.Transform).AddComponent<Image>(i => i.Sprite = authored);
        var onlyEnglish = new SceneObject("OnlyEnglish", root.Transform);
        onlyEnglish.AddComponent<Chinese_show>(c => c.chinaShow = Chinese_show.showType.english_show);
        root.AddComponent<TranslateObject>();
        Host.Frame();
        Assert.Equal(("困难", false), (text.Content, onlyEnglish.ActiveSelf));
        Assert.Same(chinese, logo.Sprite);

        // No frame is played between Set and the assertions, so the switch has to reach texts,
        // pictures and bound objects within the call itself.
        LanguageChoice.Set(LanguageConfig.English);
        Assert.Equal(("Hard Room", true), (text.Content, onlyEnglish.ActiveSelf));
        // The very same authored sprite must return, so the swap has to remember what it replaced.
        Assert.Same(authored, logo.Sprite);
        Assert.Equal(LanguageConfig.English, Settings.GetInt(LanguageChoice.Key, 0));

        // Switching back starts from the restored English text, which shows that a text can be
        // translated again after being put back.
        LanguageChoice.Set(LanguageConfig.Chinese);
        Assert.Equal("困难", text.Content);
    }
}

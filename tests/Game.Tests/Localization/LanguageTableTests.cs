/*
 * Tests how LanguageManager picks the running language and translates a text from the authored
 * column to the running one. Most tests call Manager, which sets the build area and authored
 * language and plays a frame, and then query the static methods; others call Lookup or read the
 * tables directly. Lookup tries the fixed table, then the interface table, then returns the text
 * itself. The running language comes from a valid stored choice, or else from the build area.
 */
namespace Game.Tests.Localization;

public sealed class LanguageTableTests : LanguageHost
{
    /// <summary>
    /// With false and CN the authored language is English and the running one Chinese, so "Hard
    /// Room" is found in the English column and answered with "困难". "BG" becomes "加载" in an English
    /// run because its row holds "BG" in the Chinese column.
    /// </summary>
    [Theory]
    // English-authored scenes in a domestic build.
    [InlineData(false, ADManager.gnhw.CN, "Hard Room", "困难")]
    [InlineData(false, ADManager.gnhw.APP, "Easy Room 2", "简单")]
    [InlineData(false, ADManager.gnhw.CN, "Pirate", "海盗")]
    // Chinese-authored scenes in the overseas build: the first matching row wins.
    [InlineData(true, ADManager.gnhw.EN, "简单", "Easy Room")]
    [InlineData(true, ADManager.gnhw.EN, "无", "None")]
    [InlineData(true, ADManager.gnhw.EN, "女战士", "Soldier Woman")]
    [InlineData(true, ADManager.gnhw.EN, "BG", "加载")]
    [InlineData(true, ADManager.gnhw.EN, "太阳眼镜", "Sun Glasses")]
    // Column 0 is never searched, lookups are exact and case-sensitive, missing texts stay.
    [InlineData(true, ADManager.gnhw.EN, "1.0", "1.0")]
    [InlineData(false, ADManager.gnhw.CN, "1.0", "1.0")]
    [InlineData(false, ADManager.gnhw.CN, "hard room", "hard room")]
    [InlineData(false, ADManager.gnhw.CN, "Hard Room ", "Hard Room ")]
    [InlineData(true, ADManager.gnhw.EN, "存活 ", "存活 ")]
    // Texts the fixed table lacks come from our interface table, both ways; its rows match exactly too.
    [InlineData(true, ADManager.gnhw.EN, "开始游戏", "Start Game")]
    [InlineData(false, ADManager.gnhw.CN, "Start Game", "开始游戏")]
    [InlineData(true, ADManager.gnhw.EN, "开始游戏 ", "开始游戏 ")]
    [InlineData(false, ADManager.gnhw.CN, "start game", "start game")]
    [InlineData(true, ADManager.gnhw.EN, "", "")]
    // The running language is the authored one: the text comes back as it is.
    [InlineData(true, ADManager.gnhw.CN, "简单", "简单")]
    [InlineData(false, ADManager.gnhw.EN, "Hard Room", "Hard Room")]
    public void A_text_is_looked_up_in_the_authored_column_and_answered_in_the_running_one(bool chinese, ADManager.gnhw area, string text, string expected)
    {
        Manager(area, chinese);

        Assert.Equal(expected, LanguageManager.getLanguageText(text));
    }

    [Theory]
    [InlineData("简单", "Easy Room")]
    [InlineData("开始游戏", "Begin")]
    [InlineData("存活 ", "存活 ")]
    public void The_fixed_table_wins_over_the_interface_table_which_wins_over_the_text_itself(string text, string expected)
    {
        // "简单" is in both tables and must not give "Simple". "Begin" instead of the usual "Start
        // Game" shows that the table passed in is the one searched.
        string[,] interfaceTexts = { { "简单", "Simple" }, { "开始游戏", "Begin" } };

        Assert.Equal(expected, LanguageManager.Lookup(text, LanguageConfig.Chinese, LanguageConfig.English, interfaceTexts));
    }

    [Fact]
    public void Every_interface_row_is_reachable_and_has_both_texts()
    {
        var ours = InterfaceTexts.rows;
        var chinese = new HashSet<string>(StringComparer.Ordinal);
        for (int row = 0; row < ours.GetLength(0); row++)
        {
            Assert.False(string.IsNullOrWhiteSpace(ours[row, 1]), ours[row, 0]);
            // The first matching row wins, so a second row with the same Chinese text could never
            // be reached.
            Assert.True(chinese.Add(ours[row, 0]), $"'{ours[row, 0]}' has two rows");
            // The fixed table is searched first, so this also fails if it holds the same Chinese
            // text with a different English one.
            Assert.Equal(ours[row, 1], LanguageManager.Lookup(ours[row, 0], LanguageConfig.Chinese, LanguageConfig.English));
        }
    }

    [Fact]
    public void The_key_line_of_the_range_and_the_matches_has_an_english_row()
    {
        var keys = Game.Content.Range.RangeOverlay.Keys;

        // A line without a row would come back unchanged, so editing Keys without its row fails
        // here. Only the beginning is compared.
        Assert.StartsWith("WASD move", LanguageManager.Lookup(keys, LanguageConfig.Chinese, LanguageConfig.English));
    }

    [Fact]
    public void The_table_has_every_row_with_its_version_mark()
    {
        var table = LanguageConfig.languageArray;

        Assert.Equal((155, 3), (table.GetLength(0), table.GetLength(1)));
        // Column 0 holds the mark, column 1 the Chinese text and column 2 the English, except that
        // row 29 has them the other way round.
        for (int row = 0; row < 155; row++) Assert.Equal("1.0", table[row, 0]);
        Assert.Equal(("树叶伪装", "Leaf camouflage"), (table[0, 1], table[0, 2]));
        Assert.Equal(("BG", "加载"), (table[29, 1], table[29, 2]));
        Assert.Equal(("太阳眼镜", "Sun Glasses"), (table[154, 1], table[154, 2]));
        Assert.Empty(LanguageConfig.arlarr);
    }

    [Theory]
    [InlineData(ADManager.gnhw.EN, 2, 0)]
    [InlineData(ADManager.gnhw.CN, 1, 1)]
    [InlineData(ADManager.gnhw.APP, 1, 1)]
    public void The_area_decides_the_language_and_the_query_stores_the_raw_value(ADManager.gnhw area, int language, int raw)
    {
        var manager = Manager(area, chinese: true);

        // This query must come before the next assertion, because it is what stores the raw value:
        // EN gives language 2 but raw 0, while CN gives 1 for both.
        Assert.Equal(language, LanguageManager.getLanguageType());
        Assert.Equal(raw, manager.languagType);
    }

    /// <summary>
    /// Only Chinese and English count as choices: 7 under CN falls back to Chinese, and FollowBuild
    /// under EN to English.
    /// </summary>
    [Theory]
    [InlineData(ADManager.gnhw.EN, LanguageConfig.Chinese, LanguageConfig.Chinese)]
    [InlineData(ADManager.gnhw.CN, LanguageConfig.English, LanguageConfig.English)]
    [InlineData(ADManager.gnhw.CN, 7, LanguageConfig.Chinese)]
    [InlineData(ADManager.gnhw.EN, LanguageChoice.FollowBuild, LanguageConfig.English)]
    public void The_players_choice_overrides_the_area_and_a_strange_stored_value_follows_the_build(ADManager.gnhw area, int stored, int language)
    {
        Manager(area, chinese: true);
        // Stored after the manager has started, so the choice has to be read at query time.
        Settings.SetInt(LanguageChoice.Key, stored);

        Assert.Equal(language, LanguageManager.getLanguageType());
    }

    [Fact]
    public void Only_the_first_manager_lives_and_it_keeps_the_authored_column()
    {
        var first = Manager(ADManager.gnhw.EN, chinese: true);
        // Had this second manager taken over, changeType would be English at the end. The frame
        // after it lets its destruction take effect.
        var second = LanguageManager.Create(chinese: false);
        Host.Frame();

        Assert.Same(first, LanguageManager.Instance);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Equal(LanguageConfig.Chinese, LanguageManager.changeType);
    }

    [Fact]
    public void A_manager_left_by_an_engine_that_has_gone_is_not_the_running_one()
    {
        Manager(ADManager.gnhw.EN, chinese: true);
        // The first host is not disposed yet; creating another engine is enough for Instance to
        // stop returning the old manager.
        using var next = new Engine.HeadlessHost(frameTime: 0.02f);

        Assert.Null(LanguageManager.Instance);
    }
}

/*
 * Plays the matchmaking lobby on a small hand-built scene: a GameStartManager with its texts,
 * picture, bar and panels, and two map scenes to move on to. StartMatch begins the run, after
 * which the host steps frames while the tests watch the announced names, the clock, the progress
 * bar and the active scene. MapA's preparation halts at one half until _mapPrepared is set, so
 * tests that must reach MapA set it first or midway. Identifier and name table checks share the
 * same setup.
 */
using System.Text.RegularExpressions;
using Engine.Overlay;
using Engine.Scenes;
using Game.Tests.Core;
using Skirmish;

namespace Game.Tests.Home;

public sealed partial class LobbyTests : StartedGameHost
{
    /// <summary>
    /// Gate that holds MapA's preparation at one half. A test opens it when the map may finish
    /// loading, and Dispose opens it in case no test did.
    /// </summary>
    private readonly ManualResetEventSlim _mapPrepared = new(false);
    private readonly GameStartManager _lobby;
    private readonly Text _line;

    public LobbyTests()
    {
        AddScenes("Home");
        Runtime.Scenes.BuildList.Add(new DelegateSceneRecipe("MapA", _ => new SceneObject("MapA-marker"), progress =>
        {
            // Progress is reported before the wait, so the bar has a steady half-way value to be
            // measured at. The limit of 10 s lets the preparation end even if the gate stays shut.
            progress.Report(0.5f);
            _mapPrepared.Wait(TimeSpan.FromSeconds(10));
        }));
        AddScenes("MapB");
        StartUp();
        LoadScene(0);
        _line = new SceneObject("Line").AddComponent<Text>();
        _lobby = new SceneObject("GameStartManager").AddComponent<GameStartManager>(g =>
        {
            g.SceneNames.AddRange(["MapA", "MapB"]);
            g.loadingScreens.Add(Engine.Rendering.Picture.Filled("Loading", 4, 4, Engine.Rendering.Color.White));
            g.loadingScreenImage = new SceneObject("Picture").AddComponent<RawImage>();
            g.opponentDiaplayText = _line;
            g.TimeText = new SceneObject("Clock").AddComponent<Text>();
            g.progressBarImg = new SceneObject("Bar").AddComponent<Image>();
            g.matchmaking = new SceneObject("Matchmaking");
            g.LoadingScene = new SceneObject("Loading");
        });
        // Both panels start hidden, because the tests take LoadingScene becoming active as the
        // sign that matchmaking is over.
        _lobby.matchmaking!.SetActive(false);
        _lobby.LoadingScene!.SetActive(false);
        Host.Frame();
    }

    public override void Dispose()
    {
        // The gate opens before the base class tears the host down, so a preparation still waiting
        // on it is released instead of sitting out its 10 s.
        _mapPrepared.Set();
        base.Dispose();
    }

    /// <summary>
    /// The player takes slot 0, whose name is empty and is not announced, so a room of 32 gives 31
    /// lines and a room of 52 gives 51.
    /// </summary>
    [Theory]
    [InlineData(GameStartManager.RoomSize.Players_32, 31)]
    [InlineData(GameStartManager.RoomSize.Players_52, 51)]
    public void Every_slot_but_the_players_is_announced_once_in_turn_and_the_line_empties_after_the_last(GameStartManager.RoomSize size, int announced)
    {
        _lobby.roomSize = size;
        _lobby.StartMatch();
        var seen = new List<string>();
        // The condition doubles as a probe: each time it is evaluated it notes the line if it ends
        // in the joined suffix and differs from the last one noted. A name that stays on screen
        // for several frames is thus counted once.
        Host.RunUntil(() =>
        {
            if (_line.Content.EndsWith(GameStartManager.JoinedSuffix, StringComparison.Ordinal) && (seen.Count == 0 || seen[^1] != _line.Content))
                seen.Add(_line.Content);
            return _lobby.LoadingScene!.ActiveSelf;
        }, 5000);

        Assert.Equal(announced, seen.Count);
        Assert.Equal(Enumerable.Range(1, announced).Select(i => _lobby.AllPlayers[i] + GameStartManager.JoinedSuffix), seen);
        Assert.Equal("", _line.Content);
        Assert.Equal("", _lobby.AllPlayers[0]);
        Assert.False(_lobby.matchmaking!.ActiveSelf);
    }

    [Fact]
    public void A_name_suffix_is_empty_or_a_separator_and_three_or_four_digits_never_9()
    {
        // Names are random, so 3000 draws are taken to make it practically certain that each kind
        // turns up: empty, without a separator, with three digits and with four.
        var suffixes = Enumerable.Range(0, 3000).Select(_ => _lobby.GetRandomName()).ToArray();

        Assert.All(suffixes, s => Assert.Matches(Suffix(), s));
        Assert.Contains("", suffixes);
        Assert.Contains(suffixes, s => s.Length > 0 && char.IsAsciiDigit(s[0]));
        Assert.Contains(suffixes, s => s.Count(char.IsAsciiDigit) == 3);
        Assert.Contains(suffixes, s => s.Count(char.IsAsciiDigit) == 4);
        Assert.DoesNotContain(suffixes, s => s.Contains('9'));
    }

    [Theory]
    [InlineData(GameStartManager.RoomSize.Players_32)]
    [InlineData(GameStartManager.RoomSize.Players_52)]
    public void The_announced_time_is_the_sum_of_the_delays_plus_3_within_its_bounds(GameStartManager.RoomSize size)
    {
        _lobby.roomSize = size;
        _lobby.StartMatch();
        Host.RunUntil(() => _lobby.ReqSecondsList.Count > 0, 500);

        int slots = (int)size;
        float announced = _lobby.reqMinutes * 60f + _lobby.reqSeconds;
        // Each slot adds a delay of 0.05 to 0.3 s on top of the fixed 3 s. For 32 slots that is
        // 4.6 to 12.6 s, for 52 slots 5.6 to 18.6 s; the extra 1e-3 absorbs float rounding.
        Assert.InRange(announced, 3f + 0.05f * slots - 1e-3f, 3f + 0.3f * slots + 1e-3f);
        Assert.Equal(_lobby.ReqSecondsList.Sum() + 3f, announced, 3);
        Assert.InRange(_lobby.reqSeconds, 0f, 60f);
    }

    [Fact]
    public void The_clock_reads_elapsed_then_announced_minutes_and_seconds_in_two_digits()
    {
        _lobby.StartMatch();
        Host.RunUntil(() => _lobby.ReqSecondsList.Count > 0, 500);
        Host.Frame();

        // The clock shows the announced seconds rounded to the nearest whole, so the expected text
        // rounds the same way. The minutes can be written as 00 because the announced time stays
        // under a minute.
        int announced = (int)MathF.Round(_lobby.reqSeconds);
        Assert.Equal($"00:01/00:{announced:00}", _lobby.TimeText!.Content);
    }

    [Fact]
    public void The_bar_starts_at_a_tenth_fills_at_nine_tenths_and_the_map_takes_over_5_s_later()
    {
        var bar = _lobby.progressBarImg!;
        _lobby.StartMatch();
        Assert.True(Host.RunUntil(() => _lobby.LoadingScene!.ActiveSelf, 5000));
        Host.Frame();
        // The bar shows 0.1 + 0.9 × progress. While the gate is shut progress cannot pass 0.5, so
        // the fill lies between 0.1 and 0.55.
        Assert.InRange(bar.FillAmount, 0.1f, 0.1f + 0.9f * 0.5f + 1e-3f);
        // The half-way report may take some frames to arrive. With the gate shut, 0.55 is the one
        // fill above 0.5 that can appear, which the next check pins down.
        Assert.True(Host.RunUntilLoaded(() => bar.FillAmount > 0.5f), "the half-prepared map never showed");
        Assert.Equal(0.1f + 0.9f * 0.5f, bar.FillAmount, 3);

        _mapPrepared.Set();
        Assert.True(Host.RunUntilLoaded(() => bar.FillAmount >= 0.999f));
        Assert.Equal(1f, bar.FillAmount, 3);
        // Game time is noted when the bar is full. The scene must then change no sooner than
        // ActivationDelay and at most 0.1 s after it, which leaves room for whole frames.
        float full = Runtime.Time.Time;
        Assert.True(Host.RunUntil(() => Runtime.Scenes.ActiveScene.Name == "MapA", 1000));
        Assert.InRange(Runtime.Time.Time - full, GameStartManager.ActivationDelay, GameStartManager.ActivationDelay + 0.1f);
    }

    /// <summary>
    /// The stored number is an index into SceneNames: 1 picks MapB, and with no key stored the
    /// lobby falls back to index 0, MapA.
    /// </summary>
    [Theory]
    [InlineData(null, "MapA")]
    [InlineData(1, "MapB")]
    public void The_stored_map_picks_the_scene_and_none_stored_means_the_first(int? stored, string expected)
    {
        _mapPrepared.Set();
        if (stored is { } map) Settings.SetInt(PrefKeys.MapKey, map);
        _lobby.StartMatch();

        Assert.True(Host.RunUntilLoaded(() => Runtime.Scenes.ActiveScene.Name == expected, 8000));
    }

    /// <summary>
    /// The length is the prefix plus 16: "ab" gives 2 + 8 + 8 = 18, and an empty prefix gives 16.
    /// </summary>
    [Theory]
    [InlineData("ab", 18, "AB")]
    [InlineData("", 16, "")]
    public void An_identifier_is_the_prefix_in_capitals_then_8_capitals_then_8_digits(string prefix, int length, string shownPrefix)
    {
        var maker = new SceneObject("Ids").AddComponent<RandomIdGenerator>();
        var id = maker.GetRandomID(prefix);

        Assert.Equal(length, id.Length);
        Assert.StartsWith(shownPrefix, id, StringComparison.Ordinal);
        Assert.Matches("^[A-Z]{8}[0-9]{8}$", id[shownPrefix.Length..]);
    }

    [Fact]
    public void The_name_table_has_92_entries_two_latin_two_ending_in_a_full_stop_and_one_twice()
    {
        Assert.Equal(92, NamesList.All.Count);
        Assert.Equal(2, NamesList.All.Count(n => n.All(char.IsAsciiLetter)));
        Assert.Equal(2, NamesList.All.Count(n => n.EndsWith('。')));
        // 92 entries with 91 distinct values means exactly one name occurs twice.
        Assert.Equal(91, NamesList.All.Distinct().Count());
    }

    /// <summary>
    /// The whole group is optional, so an empty suffix matches. Otherwise it takes at most one of _
    /// - . and then three or four digits from 0 to 8: "_123" and "4567" match, "-12" and "129" do
    /// not.
    /// </summary>
    [GeneratedRegex(@"^([_\-.]?[0-8]{3,4})?$")]
    private static partial Regex Suffix();
}

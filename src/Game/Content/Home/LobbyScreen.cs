/*
 * Builds the matchmaking and loading panels and the GameStartManager that drives them. Build makes
 * the widgets first, then hands them to the manager together with the map scene names and the
 * loading pictures, and links the roster to it last. Both panels are returned hidden. The caller
 * sets the room size, shows the matchmaking panel and then calls StartMatch.
 */
using System.Numerics;
using Engine.Overlay;
using Engine.Scenes;

namespace Game.Content.Home;

/// <summary>
/// The lobby's two panels: matchmaking (the clock, the line announcing each name, the roster filling)
/// and loading (a loading picture across the screen, the progress bar and a tip).
/// </summary>
internal static class LobbyScreen
{
    public const int Columns = 4;
    /// <summary>
    /// LobbyRoster shows no name beyond its cells, so this must cover the largest room. In four
    /// columns it makes 13 rows, which take 8 + 13 * 35 = 463 of the grid's 470 height.
    /// </summary>
    public const int MaxSlots = 52;

    public readonly record struct Pieces(GameStartManager Lobby, SceneObject Matchmaking, SceneObject Loading);

    public static Pieces Build(Transform root)
    {
        var matchmaking = HomeUi.Blocker(root, "Matchmaking", OverlayPalette.PanelDark).SceneObject;
        var m = matchmaking.Transform;
        HomeUi.Title(m, "正在匹配对手", -30f, 44f);
        var clock = HomeUi.Line(m, "LobbyClock", new Vector2(0.5f, 1f), new Vector2(0f, -96f), 400f, 40f);
        clock.Bold = true;
        clock.Color = HomeUi.Gold;
        var joined = HomeUi.Line(m, "JoinedLine", new Vector2(0.5f, 0f), new Vector2(0f, 30f), 1000f, 30f);
        // Player names appear here, so characters that look like markup are shown as typed.
        joined.RichText = false;

        var grid = HomeUi.Panel(m, "Roster", new Vector2(0.5f), new Vector2(0f, -10f), new Vector2(1180f, 470f), HomeUi.Shade);
        var roster = grid.SceneObject.AddComponent<LobbyRoster>();
        for (int i = 0; i < MaxSlots; i++)
        {
            int column = i % Columns, row = i / Columns;
            // Fills row by row from the top left: slot 5 is column 1, row 1, at x 306 and y -43.
            var cell = HomeUi.Line(grid.Transform, $"Slot{i}", new Vector2(0f, 1f), new Vector2(16f + column * 290f, -8f - row * 35f), 280f, 20f, TextAlignment.MiddleLeft);
            cell.RichText = false;
            if (i == 0) cell.Color = HomeUi.Gold;
            cell.SceneObject.SetActive(false);
            // A cell's index is the key LobbyRoster looks up in AllPlayers, so cells must be added
            // in slot order.
            roster.cells.Add(cell);
        }

        var loading = OverlayBuilder.Fill(root, "LoadingPanel").SceneObject;
        // Added before the progress track, so the bar and texts draw over it.
        var picture = OverlayBuilder.Fill(loading.Transform, "LoadingPicture").SceneObject.AddComponent<RawImage>();
        var track = HomeUi.Panel(loading.Transform, "ProgressTrack", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(900f, 30f), OverlayPalette.Track);
        track.CornerRadius = 15f;
        var bar = OverlayBuilder.Fill(track.Transform, "ProgressBar", 4f).SceneObject.AddComponent<Image>(i =>
        {
            i.Color = OverlayPalette.Accent;
            // The track's radius of 15 less the inset of 4, which keeps the two curves parallel.
            i.CornerRadius = 11f;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0.1f;
        });
        HomeUi.Line(loading.Transform, "Tip", new Vector2(0.5f, 0f), new Vector2(0f, 84f), 1100f, 26f, content: "小提示：跳伞后按 O 开伞，落地后先找枪");
        HomeUi.Line(loading.Transform, "LoadingTitle", new Vector2(0.5f, 1f), new Vector2(0f, -30f), 900f, 44f, content: "正在进入小岛…").Bold = true;

        // Placed under the root and not in either panel, so the manager stays active while both
        // are hidden.
        var lobby = new SceneObject("GameStartManager", root).AddComponent<GameStartManager>(g =>
        {
            g.SceneNames.AddRange(MapPictures.Maps.Select(map => map.SceneName));
            g.loadingScreens.AddRange(LoadingPictures.All());
            g.loadingScreenImage = picture;
            g.opponentDiaplayText = joined;
            g.TimeText = clock;
            g.progressBarImg = bar;
            g.matchmaking = matchmaking;
            g.LoadingScene = loading;
        });
        // The roster exists before the manager does; until this link is set its update returns
        // early.
        roster.lobby = lobby;
        matchmaking.SetActive(false);
        loading.SetActive(false);
        return new Pieces(lobby, matchmaking, loading);
    }
}

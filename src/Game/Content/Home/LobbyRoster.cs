using Engine.Overlay;
using Engine.Scenes;

namespace Game.Content.Home;

/// <summary>The lobby's roster as a grid of names, filled as the lobby adds them; the player's own slot in gold.</summary>
public sealed class LobbyRoster : Component
{
    public GameStartManager? lobby;
    public readonly List<Text> cells = new();
    private int _shown = -1;

    protected override void OnUpdate()
    {
        if (lobby is null || lobby.AllPlayers.Count == _shown) return;
        _shown = lobby.AllPlayers.Count;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            bool filled = lobby.AllPlayers.TryGetValue(i, out var name);
            cell.SceneObject.SetActive(filled && i < (int)lobby.roomSize);
            if (filled) cell.Content = FittedText.Fit(name!, cell);
        }
    }
}

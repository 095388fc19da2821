using System.Globalization;
using Corelane;
using Engine.Input;
using Engine.Overlay;
using Engine.Scenes;
using Skirmish;

namespace Game.Content.MatchTest;

/// <summary>
/// Stands in for the aeroplane, the opponents and the HUD of a real match: keys and buttons land
/// the player, count kills, script a win or a death and request a pause; two lines show the stored
/// kills and the wallet.
/// </summary>
public sealed class MatchTestControls : Component
{
    public const Key LandKey = Key.L;
    public const Key KillKey = Key.K;
    public const Key WinKey = Key.W;
    public const Key DeathKey = Key.D;
    public const Key PauseKey = Key.P;

    public Text? killsLine;
    public Text? walletLine;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(LandKey)) Land();
        if (Input.GetKeyDown(KillKey)) AddKill();
        if (Input.GetKeyDown(WinKey)) ScriptWin();
        if (Input.GetKeyDown(DeathKey)) ScriptDeath();
        if (Input.GetKeyDown(PauseKey)) RequestPauseOrResume();
        if (killsLine is not null) killsLine.Content = "击杀: " + Number(Store.Current.GetInt(BossKeys.Kills, 0));
        if (walletLine is not null) walletLine.Content = "金币: " + Number(MoneyManager.Balance());
    }

    public void Land()
    {
        if (GameManager.instance is { } referee) referee.IsStartGame = true;
    }

    public void AddKill() => Store.Current.SetInt(BossKeys.Kills, Store.Current.GetInt(BossKeys.Kills, 0) + 1);

    public void ScriptWin() => Events.AllKilled.Call();

    public void ScriptDeath() => Events.PlayerDied.Call();

    public void RequestPauseOrResume()
    {
        if (GameManager.IsGamePaused) Events.GameResumeRequested.Call();
        else Events.GamePauseRequested.Call();
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

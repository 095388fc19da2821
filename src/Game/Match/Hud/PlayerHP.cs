/*
 * Redraws the bar on each health event and again when it starts showing, reading hp from the
 * current player.
 */
using Corelane;
using Engine.Overlay;

namespace Skirmish;

/// <summary>The health bar: its fill is the player's health out of 100.</summary>
public class PlayerHP : HudElement
{
    public Image? healthBar;

    protected override Event[] ShowOn => [Events.SceneLoaded, Events.GameResumed];
    protected override Event[] HideOn => [Events.GamePaused, Events.PlayerDied];

    protected override Handler[] Handlers => [On(Events.PlayerChangedHP, OnPlayerChangedHP)];

    protected override void OnStartShowing() => OnPlayerChangedHP();

    public void OnPlayerChangedHP()
    {
        // An hp of 25 gives 0.25; with no player the bar keeps its last fill.
        if (healthBar is not null && PlayerBehaviour.instance is { } player) healthBar.FillAmount = player.hp / 100f;
    }
}

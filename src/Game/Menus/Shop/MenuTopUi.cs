/*
 * Writes the MoneyManager balance once on start; whoever changes the balance later must call
 * UpdateMoney to refresh the text.
 */
using System.Globalization;
using Engine.Overlay;
using Engine.Scenes;

/// <summary>The coin balance in the top bar.</summary>
public sealed class MenuTopUi : Component
{
    public Text? CoinsText;

    protected override void OnStart() => UpdateMoney();

    public void UpdateMoney()
    {
        if (CoinsText is not null) CoinsText.Content = MoneyManager.Balance().ToString(CultureInfo.InvariantCulture);
    }
}

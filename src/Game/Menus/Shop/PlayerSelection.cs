/*
 * Keeps the character being looked at apart from the one chosen to play: Current moves while
 * browsing, and the stored index changes only in SaveNewCharacter. Locks are a list of words in
 * character order, saved as one string joined by colons. After Current changes, SetNewCharacter
 * redraws the model, lock, price and button from these values. OnStart must load the locks before
 * that first redraw, which reads them.
 */
using System.Globalization;
using Engine.Overlay;
using Engine.Scenes;
using Skirmish;

/// <summary>
/// The character screen: browse the characters, unlock one with coins, confirm the one to play. Locks,
/// balance and choice are stored at once.
/// </summary>
public sealed class PlayerSelection : Component
{
    public const string Unlocked = "UNLOCKED";
    public const string PricePrefix = "价格: ";
    public const string SelectedLabel = "已选择";
    public const string SelectLabel = "选择";

    public int Current;
    public int Total = 5;
    public List<string> PlayerLocks = new();
    public List<int> Prices = new();
    public Text? PriceText;
    public List<SceneObject> Players = new();
    public SceneObject? LockObject;
    public SceneObject? SelectionButton;
    public SceneObject? NotEnoughMoneyMessage;
    public string LOCKED = "LOCKED";

    /// <summary>Refreshed after an unlock; the one on the same scene object when not set.</summary>
    public MenuTopUi? topUi;

    protected override void OnStart()
    {
        if (Store.Current.HasKey(PrefKeys.PlayersLockKey))
            PlayerLocks.AddRange(GetString(PrefKeys.PlayersLockKey).Split(':'));
        else
        {
            // Only character 0 starts open, matching the default choice of 0 in GetInt. With a
            // Total of 3 the stored text is "UNLOCKED:LOCKED:LOCKED".
            PlayerLocks = Enumerable.Range(0, Total).Select(i => i == 0 ? Unlocked : LOCKED).ToList();
            StoreLocks();
        }
        Current = GetInt(PrefKeys.PlayerKey);
        SetNewCharacter();
    }

    public bool IsLocked(int index) => PlayerLocks[index] == LOCKED;

    public void ChangeCharacter(string dir)
    {
        // "p" steps back and any other text steps forward. The ends don't wrap: with a Total of 5,
        // index 4 stays at 4.
        if (dir == "p") { if (Current > 0) Current--; }
        else if (Current < Total - 1) Current++;
        SetNewCharacter();
    }

    public void UnlockCharacter()
    {
        if (MoneyManager.IsEnoughBalance(Prices[Current])) UnlockCurrent();
        else NotEnoughMoneyMessage?.SetActive(true);
    }

    /// <summary>
    /// Relies on UnlockCharacter having compared the balance with the price. The top bar is
    /// refreshed last, after the deduction, so it shows the new balance.
    /// </summary>
    public void UnlockCurrent()
    {
        PlayerLocks[Current] = Unlocked;
        StoreLocks();
        MoneyManager.Deduct(Prices[Current]);
        LockObject?.SetActive(false);
        SelectionButton?.SetActive(true);
        (topUi ?? GetComponent<MenuTopUi>())?.UpdateMoney();
    }

    public void SaveNewCharacter()
    {
        Store.Current.SetInt(PrefKeys.PlayerKey, Current);
        SetNewCharacter();
    }

    public void BackBtn()
    {
        // Leaving drops the browsing position and returns to the stored character; nothing is
        // redrawn when that one is already shown.
        int stored = GetInt(PrefKeys.PlayerKey);
        if (Current == stored) return;
        Current = stored;
        SetNewCharacter();
    }

    public void SetNewCharacter()
    {
        bool locked = IsLocked(Current);
        LockObject?.SetActive(locked);
        SelectionButton?.SetActive(!locked);
        foreach (var player in Players)
            if (player.ActiveSelf) player.SetActive(false);
        if (Current < Players.Count) Players[Current].SetActive(true);
        // The price is read only for a locked character, so Prices needs an entry at that index.
        if (locked && PriceText is not null) PriceText.Content = PricePrefix + Prices[Current].ToString(CultureInfo.InvariantCulture);
        if (SelectionButton is null) return;
        // The character already chosen can't be chosen again: its button changes label and stops
        // taking input.
        bool chosen = Current == GetInt(PrefKeys.PlayerKey);
        if (SelectionButton.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Content = chosen ? SelectedLabel : SelectLabel;
        // The hit area of a framework button is its own image.
        if (SelectionButton.GetComponent<Selectable>() is { } control) control.Interactable = !chosen;
        else if (SelectionButton.GetComponent<Image>() is { } hitArea) hitArea.RaycastTarget = !chosen;
    }

    public int GetInt(string key) => Store.Current.GetInt(key, 0);

    public string GetString(string key) => Store.Current.GetString(key, "");

    private void StoreLocks() => Store.Current.SetString(PrefKeys.PlayersLockKey, string.Join(":", PlayerLocks));
}

/*
 * Tests buying and choosing characters, and buying shop items, right at the limits of the balance.
 * Settings live in a MemorySettingsStore owned by the test, not by the HomeHost, so Restart can
 * build a new host on the same data and show what outlasts a session. Tests either change the
 * store and restart, for values the screens read at start, or change the balance in place and buy.
 * Ownership of characters is a list joined by colons, while each shop item has a key of its own.
 */
using Engine.Scenes;
using Engine.Storage;
using Game.Content.Home;
using Game.Content.Shared;
using Skirmish;

namespace Game.Tests.Home;

public sealed class ShopTests : IDisposable
{
    private readonly MemorySettingsStore _store = new();
    private HomeHost _home;

    public ShopTests() => _home = new HomeHost(_store);

    public void Dispose() => _home.Dispose();

    private PlayerSelection Selection => _home.Component<PlayerSelection>();

    /// <summary>
    /// Stands for closing and reopening the game. The old host is disposed before the new one is
    /// built, and the field is replaced so that Dispose ends the current host. Component references
    /// taken earlier belong to the old one; Selection looks its component up anew on each use.
    /// </summary>
    private void Restart()
    {
        _home.Dispose();
        _home = new HomeHost(_store);
    }

    /// <summary>
    /// Opens the character screen and presses next the given number of times. With character 0 as
    /// the stored choice, the count is also the index reached.
    /// </summary>
    private void OpenCharacters(int browseForward)
    {
        _home.Click(MainScreen.CharactersLabel);
        for (int i = 0; i < browseForward; i++) _home.Click(CharacterScreen.NextLabel);
    }

    /// <summary>
    /// With overPrice 0 the balance equals the price of character 1 and drops to 0. With -1 it is
    /// one coin short, so it stays as it was, the shortage panel appears and the lock list is
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void A_character_costing_exactly_the_balance_is_bought_and_one_coin_short_is_refused(int overPrice, bool bought)
    {
        int balance = CharacterScreen.Prices[1] + overPrice;
        int left = bought ? 0 : balance;
        _store.SetInt(PrefKeys.CurrencyKey, balance);
        // The balance was written straight to the store, past the screen, so the coin label has to
        // be told to read it again.
        _home.Component<MenuTopUi>().UpdateMoney();
        OpenCharacters(1);
        _home.Click(CharacterScreen.UnlockLabel);

        Assert.Equal(left, MoneyManager.Balance());
        Assert.Equal(left.ToString(), _home.TextOf("Coins"));
        Assert.Equal(bought, !Selection.IsLocked(1));
        Assert.Equal(!bought, _home.IsShown("NotEnoughCoins"));
        Assert.Equal(bought ? "UNLOCKED:UNLOCKED:LOCKED:LOCKED:LOCKED" : "UNLOCKED:LOCKED:LOCKED:LOCKED:LOCKED", _store.GetString(PrefKeys.PlayersLockKey));
    }

    [Fact]
    public void A_character_bought_but_not_confirmed_stays_open_and_the_choice_stays_the_old_one()
    {
        _store.SetInt(PrefKeys.CurrencyKey, 1000);
        OpenCharacters(1);
        _home.Click(CharacterScreen.UnlockLabel);
        // Buying unlocks the character but does not choose it: the button now offers selection,
        // and leaving without pressing it puts character 0 back.
        Assert.Equal(PlayerSelection.SelectLabel, Selection.SelectionButton!.GetComponentInChildren<Engine.Overlay.Text>()!.Content);
        _home.Click("返回");
        Assert.Equal(0, Selection.Current);
        Assert.True(Selection.Players[0].ActiveSelf);

        Restart();
        Assert.False(Selection.IsLocked(1));
        Assert.Equal(0, Selection.Current);
        // The purchase lives in the lock list and the choice under its own key, so after a restart
        // character 1 is open although no choice was ever stored.
        Assert.False(_store.HasKey(PrefKeys.PlayerKey));
    }

    [Fact]
    public void Confirming_a_character_stores_it_and_the_home_shows_it()
    {
        _store.SetString(PrefKeys.PlayersLockKey, "UNLOCKED:UNLOCKED:UNLOCKED:LOCKED:LOCKED");
        // The lock list was replaced behind the running screens; the restart makes them read it.
        Restart();
        OpenCharacters(2);
        _home.Click(PlayerSelection.SelectLabel);
        _home.Click("返回");

        Assert.Equal(2, _store.GetInt(PrefKeys.PlayerKey));
        Assert.Equal(new[] { false, false, true, false, false }, Selection.Players.Select(p => p.ActiveSelf));
    }

    [Fact]
    public void A_stored_lock_list_ending_with_a_separator_reads_as_the_characters_before_it()
    {
        _store.SetString(PrefKeys.PlayersLockKey, "UNLOCKED:LOCKED:UNLOCKED:LOCKED:LOCKED:");
        Restart();
        OpenCharacters(4);

        // Splitting at the colons yields a sixth, empty entry after the last separator. It adds no
        // character: four steps forward end at index 4, with its price shown and no errors logged.
        Assert.Equal(6, Selection.PlayerLocks.Count);
        Assert.Equal(4, Selection.Current);
        Assert.False(Selection.IsLocked(2));
        Assert.True(Selection.IsLocked(4));
        Assert.Equal("价格: 800", Selection.PriceText!.Content);
        Assert.Empty(_home.Runtime.Logger.Errors);
    }

    [Fact]
    public void Browsing_stops_at_both_ends()
    {
        OpenCharacters(0);
        _home.Click(CharacterScreen.PreviousLabel);
        Assert.Equal(0, Selection.Current);
        // Six presses are more than the four steps to the last character, so the surplus ones must
        // neither wrap around nor run past index 4.
        for (int i = 0; i < 6; i++) _home.Click(CharacterScreen.NextLabel);
        Assert.Equal(4, Selection.Current);
    }

    [Fact]
    public void Buying_a_shop_item_at_exactly_the_balance_takes_it_all_stores_it_and_hides_its_lock()
    {
        _store.SetInt(PrefKeys.CurrencyKey, ShopCatalogue.Vehicles[1].Price);
        _home.Click(MainScreen.ShopLabel);
        _home.Click(ShopScreen.TabLabels[1]);
        _home.Click("Card1");
        // Each product group has a shop component of its own, and those on closed tabs are
        // inactive, so the search includes them and picks by prefix.
        var shop = SceneObject.FindComponents<WeaponsShopUi>(includeInactive: true).Single(s => s.shopPrefsPrefix == ShopCatalogue.VehiclePrefix);
        Assert.Equal(1, shop.selected);
        _home.Click(ShopScreen.BuyLabel);

        Assert.Equal(0, MoneyManager.Balance());
        Assert.Equal("0", _home.TextOf("Coins"));
        Assert.Equal(1, _store.GetInt(ShopKeys.Ownership(ShopCatalogue.VehiclePrefix, 1)));
        // Only the lock of the bought item goes. Item 0 keeps its lock and its price text, which
        // shows that the index is respected.
        Assert.False(shop.Locks[1].ActiveSelf);
        Assert.True(shop.Locks[0].ActiveSelf);
        Assert.False(shop.buyButton!.ActiveSelf);
        Assert.Equal("价格 200 ", shop.Locks[0].GetComponentInChildren<Engine.Overlay.Text>(includeInactive: true)!.Content);
    }

    [Fact]
    public void A_shop_item_one_coin_short_shows_the_shortage_and_changes_nothing()
    {
        _store.SetInt(PrefKeys.CurrencyKey, ShopCatalogue.Vehicles[0].Price - 1);
        _home.Click(MainScreen.ShopLabel);
        _home.Click(ShopScreen.TabLabels[1]);
        // No card is pressed first, so the purchase applies to item 0, which is selected when the
        // tab opens.
        _home.Click(ShopScreen.BuyLabel);

        Assert.Equal(ShopCatalogue.Vehicles[0].Price - 1, MoneyManager.Balance());
        Assert.True(_home.IsShown("ShopNotEnoughCoins"));
        Assert.False(_store.HasKey(ShopKeys.Ownership(ShopCatalogue.VehiclePrefix, 0)));
    }

    [Fact]
    public void An_ownership_value_of_2_counts_as_owned_in_the_shop_but_is_not_applied_in_the_match()
    {
        // The shop and the match read the same key differently: the shop accepts 2 as owned, while
        // the match applies a purchase stored as 1.
        _store.SetInt(ShopKeys.Ownership(ShopCatalogue.GunPrefix, 0), 2);
        Restart();
        _home.Click(MainScreen.ShopLabel);
        var guns = SceneObject.FindComponents<WeaponsShopUi>(includeInactive: true).Single(s => s.shopPrefsPrefix == ShopCatalogue.GunPrefix);
        Assert.True(guns.IsOwned(0));
        Assert.False(guns.LocksBool[0]);

        var swapped = new SceneObject("Bought");
        // The object starts hidden and the item's product index is left at its default. Had the
        // stored 2 been accepted, the frame below would have switched the object on.
        swapped.SetActive(false);
        new SceneObject("Item").AddComponent<ShopItemInGame>(s =>
        {
            s.typeOfProduct = ShopItemInGame.ProductType.ObjectSwap;
            s.ShopPrefsPrefix = ShopCatalogue.GunPrefix;
            s.ObjectsToEnable.Add(swapped);
        });
        _home.Host.Frame();
        Assert.False(swapped.ActiveSelf);
    }
}

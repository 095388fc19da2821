/*
 * Pins how the wallet, the preferences and the ownership keys are stored: which key, which type
 * and which default. Tests write through one side, such as MoneyManager or SaveLoad, and read
 * through Settings, or the reverse. Keys are often spelled out as literals, so a changed constant
 * fails here instead of silently cutting players off from values they have saved.
 */
using Skirmish;

namespace Game.Tests.Persistence;

public sealed class WalletAndKeysTests : GameTestHost
{
    [Fact]
    public void A_fresh_installation_has_100_coins_without_any_key_written()
    {
        Assert.Equal(100, MoneyManager.Balance());
        // Reading the balance must supply the 100 as a default and not write it.
        Assert.False(Settings.HasKey(PrefKeys.CurrencyKey));
    }

    [Fact]
    public void Adding_15_to_a_fresh_wallet_stores_115()
    {
        MoneyManager.Add(15);
        // The stored number is the whole balance, default included, and not just the 15 added.
        Assert.Equal(115, Settings.GetInt("9C98WEC83N38"));
        // The test is inclusive: a price equal to the balance can be paid.
        Assert.True(MoneyManager.IsEnoughBalance(115));
        Assert.False(MoneyManager.IsEnoughBalance(116));
    }

    [Fact]
    public void Deducting_does_not_test_the_balance()
    {
        // 100 - 130 gives -30, so a caller that must not overdraw has to ask IsEnoughBalance
        // first.
        MoneyManager.Deduct(130);
        Assert.Equal(-30, MoneyManager.Balance());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Auto_shoot_is_on_only_for_a_stored_1(int stored, bool expected)
    {
        // The 2 and -1 rows show that the value is compared with 1, not merely tested for being
        // other than zero.
        Settings.SetInt(SaveLoad.IsAutoShootKey, stored);
        Assert.Equal(expected, SaveLoad.IsAutoShoot);
    }

    [Fact]
    public void Booleans_are_stored_as_ints()
    {
        SaveLoad.IsAutoShoot = true;
        PrefsX.SaveBool("flag", false);
        // The default of -5 is neither 0 nor 1, so a key that was never written cannot pass for a
        // stored false.
        Assert.Equal(1, Settings.GetInt("AutoShot", -5));
        Assert.Equal(0, Settings.GetInt("flag", -5));
        // Reading the int entry as a string yields the default, so a reader has to use the type
        // that was written.
        Assert.Equal("none", Settings.GetString("AutoShot", "none"));
    }

    [Fact]
    public void Preferences_read_their_defaults_and_write_their_own_keys()
    {
        Assert.Equal(30f, SaveLoad.TouchpadSensitivity);
        Assert.Equal(14f, SaveLoad.TouchpadAimingSensitivity);
        Assert.Equal("", SaveLoad.WeaponTag);
        SaveLoad.TouchpadSensitivity = 12.5f;
        SaveLoad.WeaponTag = "AK";
        Assert.Equal(12.5f, Settings.GetFloat("TouchS"));
        Assert.Equal("AK", Settings.GetString("Weapon"));
    }

    [Fact]
    public void Ownership_keys_join_prefix_and_index_with_nothing_between()
    {
        // The order is WPS, prefix, index; an empty prefix leaves WPS12.
        Assert.Equal("WPS12", ShopKeys.Ownership("", 12));
        Assert.Equal("WPScar0", ShopKeys.Ownership("car", 0));
    }

    /// <summary>
    /// The constants are looked up by name through reflection, so renaming a member breaks its row
    /// as well as changing its string.
    /// </summary>
    [Theory]
    [InlineData("PlayerKey", "L0PLA159OTKG")]
    [InlineData("MapKey", "MS893SHDCF8YW9")]
    [InlineData("CurrencyKey", "9C98WEC83N38")]
    [InlineData("PlayersLockKey", "LK0L1P397F02")]
    public void Menu_keys_keep_their_stored_strings(string member, string key) =>
        Assert.Equal(key, typeof(PrefKeys).GetField(member)!.GetValue(null));

    [Theory]
    [InlineData("UsernameKey", "SKDA45646ADW6")]
    [InlineData("UserLevel", "LASOOW890WHJW8908")]
    [InlineData("RoomSize", "as3rk38abck3c9873")]
    [InlineData("Kills", "akj3hk3d98g")]
    public void Profile_and_match_keys_keep_their_stored_strings(string member, string key) =>
        Assert.Equal(key, typeof(BossKeys).GetField(member)!.GetValue(null));

    [Fact]
    public void Game_preferences_start_with_their_defaults()
    {
        var preferences = new GamePreferences();
        Assert.Equal((-1, false, 30f, 14f),
            (preferences.weaponIndex, preferences.isAutoShoot, preferences.touchpadSensitivity, preferences.touchpadAimingSensitivity));
    }
}

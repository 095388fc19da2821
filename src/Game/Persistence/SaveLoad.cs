/*
 * Maps the properties to entries of the settings store, with no copy held here, so a write shows
 * in the next read. The engine must be running, because Store.Current requires it.
 */
namespace Skirmish;

/// <summary>Control and loadout preferences; every access goes straight to the store.</summary>
public static class SaveLoad
{
    /// <summary>
    /// These strings name stored entries; changing one makes the value a player has saved
    /// unreachable.
    /// </summary>
    public const string WeaponTagKey = "Weapon";
    public const string TouchpadSensitivityKey = "TouchS";
    public const string TouchpadAimingSensitivityKey = "TouchAS";
    public const string IsAutoShootKey = "AutoShot";
    public const string IsTouchControlsKey = "controls.touch";

    public static string WeaponTag
    {
        get => Store.Current.GetString(WeaponTagKey, "");
        set => Store.Current.SetString(WeaponTagKey, value);
    }

    public static float TouchpadSensitivity
    {
        // 30 is returned while nothing is stored, the same default as in GamePreferences; the
        // aiming value likewise falls back to 14.
        get => Store.Current.GetFloat(TouchpadSensitivityKey, 30f);
        set => Store.Current.SetFloat(TouchpadSensitivityKey, value);
    }

    public static float TouchpadAimingSensitivity
    {
        get => Store.Current.GetFloat(TouchpadAimingSensitivityKey, 14f);
        set => Store.Current.SetFloat(TouchpadAimingSensitivityKey, value);
    }

    public static bool IsAutoShoot
    {
        // Stored as an int through PrefsX, so a missing entry reads as false.
        get => PrefsX.GetBool(IsAutoShootKey);
        set => PrefsX.SaveBool(IsAutoShootKey, value);
    }

    /// <summary>Whether the on-screen controls replace keyboard and mouse (the mouse acting as one finger).</summary>
    public static bool IsTouchControls
    {
        get => PrefsX.GetBool(IsTouchControlsKey);
        set => PrefsX.SaveBool(IsTouchControlsKey, value);
    }
}

using Skirmish;

/// <summary>Booleans in the store, kept as the ints 1 and 0.</summary>
public static class PrefsX
{
    public static void SaveBool(string key, bool value) => Store.Current.SetInt(key, value ? 1 : 0);

    /// <summary>True only when the stored int is exactly 1.</summary>
    public static bool GetBool(string key) => Store.Current.GetInt(key, 0) == 1;
}

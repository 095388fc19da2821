using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// Settings that live in memory only: a quick store for tests, and the cache in front of the
/// settings file. Used from the game thread.
/// </summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, StoredSetting> _values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, SettingKind.Int, out var setting) ? setting.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, SettingKind.Float, out var setting) ? setting.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, SettingKind.String, out var setting) ? setting.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredSetting.OfInt(value));
    public void SetFloat(string key, float value) => Set(key, StoredSetting.OfFloat(value));
    public void SetString(string key, string value) => Set(key, StoredSetting.OfString(value));

    public bool HasKey(string key) => key is not null && _values.ContainsKey(key);
    public void DeleteKey(string key) => Remove(key);
    public void DeleteAll() => _values.Clear();

    internal IReadOnlyDictionary<string, StoredSetting> Values => _values;

    /// <summary>Stores the value; false when nothing changed (the same value was there, or there is no key).</summary>
    internal bool Set(string key, StoredSetting setting)
    {
        if (key is null)
        {
            Log.Error("A setting was written without a key; ignored.");
            return false;
        }
        if (_values.TryGetValue(key, out var current) && current == setting)
            return false;
        _values[key] = setting;
        return true;
    }

    /// <summary>Removes the key; false when it was not there.</summary>
    internal bool Remove(string key) => key is not null && _values.Remove(key);

    private bool TryGet(string key, SettingKind kind, out StoredSetting setting)
    {
        setting = default;
        return key is not null && _values.TryGetValue(key, out setting) && setting.Kind == kind;
    }
}

namespace Engine.Storage;

/// <summary>
/// Changes the settings file has not taken yet, key by key, so that a later save writes only
/// these and never the keys another copy of the game wrote meanwhile.
/// </summary>
internal sealed class UnsavedChanges
{
    // A null setting is a removal.
    private readonly Dictionary<string, StoredSetting?> _keys = new(StringComparer.Ordinal);

    /// <summary>Every row goes before the keys are written (a "delete all" not saved yet).</summary>
    public bool ClearsAll { get; private set; }

    public bool IsEmpty => !ClearsAll && _keys.Count == 0;

    public IReadOnlyDictionary<string, StoredSetting?> Keys => _keys;

    public void Set(string key, StoredSetting setting) => _keys[key] = setting;

    public void Delete(string key) => _keys[key] = null;

    public void DeleteAll()
    {
        _keys.Clear();
        ClearsAll = true;
    }

    public void Clear()
    {
        _keys.Clear();
        ClearsAll = false;
    }

    /// <summary>What the file's rows become once these changes are saved.</summary>
    public void ApplyTo(Dictionary<string, StoredSetting> rows)
    {
        if (ClearsAll)
            rows.Clear();
        foreach (var (key, setting) in _keys)
        {
            if (setting is { } value)
                rows[key] = value;
            else
                rows.Remove(key);
        }
    }
}

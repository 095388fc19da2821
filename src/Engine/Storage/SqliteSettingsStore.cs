using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// Stored settings in one SQLite file. Reads are served from memory; every write reaches the file
/// before the call returns. A damaged or unreadable file is moved aside and replaced by a fresh
/// one; a write the file refuses stays in memory. Either way the error goes to the log and no
/// call throws. Used from the game thread.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "settings.db";

    private readonly MemorySettingsStore _cache = new();
    // Null when closed, or when no file could be opened (logged then): values live in memory only.
    private SettingsFile? _file;
    // Set after a failed write: the file lacks values the cache has, so the next save writes them all.
    private bool _fileBehind;

    public SqliteSettingsStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        _file = OpenOrStartFresh();
    }

    /// <summary>The store in its usual file inside a data folder.</summary>
    public static SqliteSettingsStore InFolder(string folder) => new(Path.Combine(folder, FileName));

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) => _cache.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _cache.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _cache.GetString(key, defaultValue);
    public bool HasKey(string key) => _cache.HasKey(key);

    public void SetInt(string key, int value) => Write(key, StoredSetting.OfInt(value));
    public void SetFloat(string key, float value) => Write(key, StoredSetting.OfFloat(value));
    public void SetString(string key, string value) => Write(key, StoredSetting.OfString(value));

    public void DeleteKey(string key)
    {
        if (_cache.Remove(key))
            Save($"the removal of '{key}'", file => file.Delete(key));
    }

    public void DeleteAll()
    {
        _cache.DeleteAll();
        Save("the removal of all settings", file => file.DeleteAll());
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    private void Write(string key, StoredSetting setting)
    {
        if (_cache.Set(key, setting))
            Save($"'{key}'", file => file.Upsert(key, setting));
    }

    private void Save(string what, Action<SettingsFile> change)
    {
        if (_file is null)
            return;
        try
        {
            if (_fileBehind)
                _file.ReplaceAll(_cache.Values);
            else
                change(_file);
            _fileBehind = false;
        }
        catch (Exception e) // disk full, I/O error, locked by another process: the game plays on
        {
            _fileBehind = true;
            Log.Error($"Could not save {what} to the settings file {FilePath} ({e.Message}); kept in memory, saved with the next change.");
        }
    }

    private SettingsFile? OpenOrStartFresh()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            return SettingsFile.Open(FilePath, _cache);
        }
        catch (Exception damage)
        {
            _cache.DeleteAll(); // rows read before the damage showed
            try
            {
                var aside = DamagedFile.MoveAside(FilePath, DateTime.UtcNow);
                var file = SettingsFile.Open(FilePath, _cache);
                Log.Error($"The settings file {FilePath} was damaged or unreadable ({damage.Message}); kept it as {aside} and started with fresh settings.");
                return file;
            }
            catch (Exception e)
            {
                Log.Error($"The settings file {FilePath} could not be opened ({damage.Message}) nor replaced ({e.Message}); settings are kept in memory only.");
                return null;
            }
        }
    }
}

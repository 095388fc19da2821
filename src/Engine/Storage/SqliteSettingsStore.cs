using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// Stored settings in one SQLite file. Reads are served from memory, refreshed when another copy
/// of the game changed the file (looked at before every write, and by reads at most every
/// <see cref="RereadMilliseconds"/>); every write reaches the file before the call returns, and only
/// the keys changed are written. A file SQLite reports as damaged is moved aside and replaced by
/// a fresh one. Any other trouble (a full disk, I/O or permission errors, a lock) leaves the file
/// where it is: its values are read if at all possible, the store runs on in memory with one
/// error line, and the unsaved keys are written with a later change. No call throws. Used from
/// the game thread.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "settings.db";

    private readonly MemorySettingsStore _cache = new();
    private readonly UnsavedChanges _unsaved = new();
    private readonly SettingsConnector _connect;
    // Null when closed, or while the file cannot be written (logged then): values live in memory.
    private SettingsFile? _file;
    private bool _disposed;
    // Set once trouble has been logged, so that a run of failures makes one line.
    private bool _inTrouble;
    private long _lastLook;

    public SqliteSettingsStore(string filePath)
        : this(filePath, SettingsConnection.Open)
    {
    }

    internal SqliteSettingsStore(string filePath, SettingsConnector connect)
    {
        FilePath = Path.GetFullPath(filePath);
        _connect = connect;
        Start();
    }

    /// <summary>The store in its usual file inside a data folder.</summary>
    public static SqliteSettingsStore InFolder(string folder) => new(Path.Combine(folder, FileName));

    public string FilePath { get; }

    /// <summary>
    /// How stale a read may be (asking the file costs about 1.7 µs, a read from memory 10 ns).
    /// A write always looks first.
    /// </summary>
    internal int RereadMilliseconds { get; set; } = 100;

    public int GetInt(string key, int defaultValue = 0) => ForReading().GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => ForReading().GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => ForReading().GetString(key, defaultValue);
    public bool HasKey(string key) => ForReading().HasKey(key);

    public void SetInt(string key, int value) => Write(key, StoredSetting.OfInt(value));
    public void SetFloat(string key, float value) => Write(key, StoredSetting.OfFloat(value));
    public void SetString(string key, string value) => Write(key, StoredSetting.OfString(value));

    public void DeleteKey(string key)
    {
        if (Fresh().Remove(key))
        {
            _unsaved.Delete(key);
            Save();
        }
    }

    public void DeleteAll()
    {
        _cache.DeleteAll();
        _unsaved.DeleteAll();
        Save();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        if (!_unsaved.IsEmpty)
            Save(); // the last chance for what a full disk or a lock held back
        _disposed = true;
        _file?.Dispose();
        _file = null;
    }

    private void Write(string key, StoredSetting setting)
    {
        if (Fresh().Set(key, setting))
        {
            _unsaved.Set(key, setting);
            Save();
        }
    }

    private MemorySettingsStore ForReading() =>
        Environment.TickCount64 - _lastLook < RereadMilliseconds ? _cache : Fresh();

    /// <summary>The cache, first brought up to date when another connection changed the file.</summary>
    private MemorySettingsStore Fresh()
    {
        _lastLook = Environment.TickCount64;
        if (_file is null || !_file.ChangedElsewhere())
            return _cache;
        try
        {
            Replace(_file.Load());
        }
        catch (Exception e) // the values in memory stay; the next change will show what is wrong
        {
            Log.Warning($"Could not read another copy's changes from the settings file {FilePath} ({e.Message}).");
        }
        return _cache;
    }

    private void Save()
    {
        if (_disposed)
            return;
        if (_file is null && !TryOpen(out var problem))
        {
            Trouble($"Could not open the settings file {FilePath} ({problem}); settings are kept in memory and saved when it can be written.");
            return;
        }
        try
        {
            _file!.Save(_unsaved);
            _unsaved.Clear();
            if (_inTrouble)
                Log.Info($"The settings file {FilePath} is written again.");
            _inTrouble = false;
        }
        catch (Exception e) // disk full, I/O error, locked by another process: the game plays on
        {
            Trouble($"Could not save to the settings file {FilePath} ({e.Message}); kept in memory, saved with a later change.");
        }
    }

    private void Trouble(string message)
    {
        if (!_inTrouble)
            Log.Error(message);
        _inTrouble = true;
    }

    private void Start()
    {
        Dictionary<string, StoredSetting>? checkedRows = null;
        string? readProblem = null;
        if (File.Exists(FilePath))
        {
            // Read-only first: a writable connection could roll back or fold a log into a damaged
            // file, spoiling the copy that is kept aside.
            try
            {
                using var reader = _connect(FilePath, SettingsAccess.ReadOnly);
                checkedRows = SettingsRows.CheckAndLoad(reader);
            }
            catch (Exception e) when (SettingsConnection.IsDamage(e))
            {
                StartFresh(e.Message);
                return;
            }
            catch (Exception e)
            {
                // A hot journal, no room or no right to make the shared-memory file: the writable
                // connection below may still manage.
                readProblem = e.Message;
            }
        }
        // Trouble already logged: a damaged file that could not be replaced.
        if (TryOpen(out var openProblem, checkPages: checkedRows is null) || _inTrouble)
            return;
        Replace(checkedRows ?? ReadAsItIs());
        _inTrouble = true;
        Log.Error($"The settings file {FilePath} cannot be written ({openProblem}); " +
                  $"{(_cache.Values.Count > 0 ? "its values were read and " : "")}settings are kept in memory, saved when it can be written again." +
                  (readProblem is not null && readProblem != openProblem ? $" (Reading it: {readProblem}.)" : ""));
    }

    /// <summary>
    /// Opens the file for writing and takes its rows under the unsaved changes; a file SQLite
    /// reports as damaged is moved aside and replaced. False, with the reason, when it cannot be opened.
    /// </summary>
    private bool TryOpen(out string? problem, bool checkPages = true)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            _file = SettingsFile.Open(FilePath, _connect, checkPages);
            Replace(_file.Load());
            return true;
        }
        catch (Exception e) when (SettingsConnection.IsDamage(e))
        {
            _file?.Dispose();
            _file = null;
            StartFresh(e.Message);
            problem = "it is damaged";
            return _file is not null;
        }
        catch (Exception e)
        {
            _file?.Dispose();
            _file = null;
            problem = e.Message;
            return false;
        }
    }

    private void StartFresh(string damage)
    {
        try
        {
            var aside = DamagedFile.MoveAside(FilePath, DateTime.UtcNow);
            _file = SettingsFile.Open(FilePath, _connect, checkPages: false);
            Replace(_file.Load());
            Log.Error($"The settings file {FilePath} was damaged ({damage}); kept it as {aside} and started with fresh settings.");
        }
        catch (Exception e)
        {
            _file?.Dispose();
            _file = null;
            _inTrouble = true;
            Log.Error($"The settings file {FilePath} is damaged ({damage}) and could not be replaced ({e.Message}); settings are kept in memory only.");
        }
    }

    /// <summary>The rows of a file that cannot be opened otherwise, read without locks; none when even that fails.</summary>
    private Dictionary<string, StoredSetting> ReadAsItIs()
    {
        try
        {
            using var reader = _connect(FilePath, SettingsAccess.Immutable);
            return SettingsRows.CheckAndLoad(reader);
        }
        catch (Exception)
        {
            return new(StringComparer.Ordinal);
        }
    }

    /// <summary>The cache becomes the file's rows with this copy's unsaved changes on top.</summary>
    private void Replace(Dictionary<string, StoredSetting> rows)
    {
        _unsaved.ApplyTo(rows);
        _cache.DeleteAll();
        foreach (var (key, setting) in rows)
            _cache.Set(key, setting);
    }
}

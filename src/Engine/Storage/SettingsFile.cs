using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Engine.Storage;

/// <summary>
/// The writable connection to the SQLite file behind the stored settings: one row per key with
/// its kind. Opening sets the file up (safe beside another copy doing the same) and throws when
/// it cannot; each save is one transaction of the changed keys only.
/// </summary>
internal sealed class SettingsFile : IDisposable
{
    // A game frame should not stall long behind another process's lock; a failed write is kept in memory.
    public const int LockWaitSeconds = 1;

    // Opening waits longer: another copy may be setting up the same new file.
    private const int OpenAttempts = 5;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    // Raw, so that asking on every read allocates nothing.
    private readonly sqlite3_stmt _dataVersion;
    private long _seenVersion;

    private SettingsFile(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = Prepare(
            "INSERT OR REPLACE INTO settings (key, kind, int_value, real_value, text_value) " +
            "VALUES ($key, $kind, $int, $real, $text)",
            "$key", "$kind", "$int", "$real", "$text");
        _delete = Prepare("DELETE FROM settings WHERE key = $key", "$key");
        _deleteAll = Prepare("DELETE FROM settings");
        if (raw.sqlite3_prepare_v2(connection.Handle, "PRAGMA data_version", out _dataVersion) != raw.SQLITE_OK)
            throw new SqliteException("could not prepare the change check", raw.sqlite3_errcode(connection.Handle));
        ChangedElsewhere();
    }

    /// <summary>
    /// Opens (creating if missing) and sets up the file, checking its pages first when
    /// <paramref name="checkPages"/>. Throws what SQLite reported, or
    /// <see cref="DamagedSettingsException"/> for a file that is not a settings file.
    /// </summary>
    public static SettingsFile Open(string path, SettingsConnector connect, bool checkPages)
    {
        for (var attempt = 1; ; attempt++)
        {
            SqliteConnection? connection = null;
            try
            {
                connection = connect(path, SettingsAccess.ReadWrite);
                SetUp(connection, checkPages);
                return new SettingsFile(connection);
            }
            catch (Exception e) when (SettingsConnection.IsBusy(e) && attempt < OpenAttempts)
            {
                connection?.Dispose();
                Thread.Sleep(20 * attempt);
            }
            catch
            {
                connection?.Dispose();
                throw;
            }
        }
    }

    /// <summary>Every row the file holds now.</summary>
    public Dictionary<string, StoredSetting> Load() => SettingsRows.Load(_connection);

    /// <summary>True once since another connection committed a change to the file.</summary>
    public bool ChangedElsewhere()
    {
        if (raw.sqlite3_step(_dataVersion) != raw.SQLITE_ROW)
        {
            raw.sqlite3_reset(_dataVersion);
            return false;
        }
        var version = raw.sqlite3_column_int64(_dataVersion, 0);
        raw.sqlite3_reset(_dataVersion);
        var changed = version != _seenVersion;
        _seenVersion = version;
        return changed;
    }

    /// <summary>Writes the changes in one transaction.</summary>
    public void Save(UnsavedChanges changes)
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = _delete.Transaction = _deleteAll.Transaction = transaction;
        try
        {
            if (changes.ClearsAll)
                _deleteAll.ExecuteNonQuery();
            foreach (var (key, setting) in changes.Keys)
            {
                if (setting is { } value)
                    Upsert(key, value);
                else
                    Delete(key);
            }
            transaction.Commit();
        }
        finally
        {
            _upsert.Transaction = _delete.Transaction = _deleteAll.Transaction = null;
        }
    }

    public void Dispose()
    {
        raw.sqlite3_finalize(_dataVersion);
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private static void SetUp(SqliteConnection connection, bool checkPages)
    {
        // Checked before anything is written, so that another program's file is left as it was.
        var empty = SettingsRows.CheckIsEmpty(connection, checkPages);
        SettingsRows.Scalar(connection, "PRAGMA journal_mode = WAL");
        // With WAL, NORMAL skips the sync at commit and a power cut could lose the last writes;
        // FULL syncs the log on every commit, so a write is on disk when the call returns.
        SettingsRows.Scalar(connection, "PRAGMA synchronous = FULL");
        if (empty)
        {
            // Another copy starting at the same moment may have created it since.
            SettingsRows.Scalar(connection, SettingsRows.CreateSql);
            SettingsRows.CheckIsEmpty(connection, checkPages: false);
        }
    }

    private void Upsert(string key, StoredSetting setting)
    {
        _upsert.Parameters["$key"].Value = key;
        _upsert.Parameters["$kind"].Value = (int)setting.Kind;
        _upsert.Parameters["$int"].Value = setting.Kind == SettingKind.Int ? setting.Int : DBNull.Value;
        // SQLite cannot hold NaN as a REAL; NULL stands for it. (-0 comes back as 0.)
        _upsert.Parameters["$real"].Value = setting.Kind == SettingKind.Float && !float.IsNaN(setting.Float)
            ? (double)setting.Float
            : DBNull.Value;
        _upsert.Parameters["$text"].Value = setting.Kind == SettingKind.String ? setting.Text : DBNull.Value;
        _upsert.ExecuteNonQuery();
    }

    private void Delete(string key)
    {
        _delete.Parameters["$key"].Value = key;
        _delete.ExecuteNonQuery();
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }
}

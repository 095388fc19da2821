using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// The SQLite file behind the stored settings: one row per key with its kind. Opening checks
/// the file and throws when it is damaged or not a settings file; each write is one transaction.
/// </summary>
internal sealed class SettingsFile : IDisposable
{
    // Compared verbatim with what the file holds, so any other layout counts as foreign.
    private const string TableSql =
        "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, " +
        "int_value INTEGER, real_value REAL, text_value TEXT) WITHOUT ROWID";

    // A game frame should not stall long behind another process's lock; a failed write is kept in memory.
    private const int LockWaitSeconds = 1;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;

    private SettingsFile(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = Prepare(
            "INSERT OR REPLACE INTO settings (key, kind, int_value, real_value, text_value) " +
            "VALUES ($key, $kind, $int, $real, $text)",
            "$key", "$kind", "$int", "$real", "$text");
        _delete = Prepare("DELETE FROM settings WHERE key = $key", "$key");
        _deleteAll = Prepare("DELETE FROM settings");
    }

    /// <summary>Opens (creating if missing) and checks the file, and loads its rows into <paramref name="into"/>.</summary>
    public static SettingsFile Open(string path, MemorySettingsStore into)
    {
        var needsTable = !File.Exists(path) || CheckAndLoad(path, into);
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode = WAL");
            // With WAL, NORMAL skips the sync at commit and a power cut could lose the last writes;
            // FULL syncs the log on every commit, so a write is on disk when the call returns.
            Execute(connection, "PRAGMA synchronous = FULL");
            if (needsTable)
                Execute(connection, TableSql);
            return new SettingsFile(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public void Upsert(string key, StoredSetting setting)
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

    public void Delete(string key)
    {
        _delete.Parameters["$key"].Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    /// <summary>Makes the file hold exactly these values, in one transaction.</summary>
    public void ReplaceAll(IReadOnlyDictionary<string, StoredSetting> values)
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = _deleteAll.Transaction = transaction;
        try
        {
            DeleteAll();
            foreach (var (key, setting) in values)
                Upsert(key, setting);
            transaction.Commit();
        }
        finally
        {
            _upsert.Transaction = _deleteAll.Transaction = null;
        }
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    /// <summary>
    /// Checks the file and loads its rows; true when it is still empty and needs the table.
    /// Throws when the file is damaged or not a settings file.
    /// </summary>
    private static bool CheckAndLoad(string path, MemorySettingsStore into)
    {
        // Read-only: closing a writable connection would fold a stale log into a damaged file and
        // delete the log, spoiling the copy that is kept aside.
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        connection.Open();
        var quickCheck = Scalar(connection, "PRAGMA quick_check(1)");
        if (quickCheck is not "ok")
            throw new InvalidDataException($"integrity check failed: {quickCheck}");
        var schema = ReadColumn(connection, "SELECT sql FROM sqlite_schema");
        if (schema.Count == 0)
            return true;
        if (schema is not [TableSql])
            throw new InvalidDataException("it is not a settings file (unexpected tables)");
        Load(connection, into);
        return false;
    }

    private static void Load(SqliteConnection connection, MemorySettingsStore into)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, int_value, real_value, text_value FROM settings";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var setting = (SettingKind)reader.GetInt32(1) switch
            {
                SettingKind.Int => StoredSetting.OfInt(reader.GetInt32(2)),
                SettingKind.Float => StoredSetting.OfFloat(reader.IsDBNull(3) ? float.NaN : (float)reader.GetDouble(3)),
                SettingKind.String => StoredSetting.OfString(reader.GetString(4)),
                var other => throw new InvalidDataException($"setting '{key}' has unknown kind {(int)other}"),
            };
            into.Set(key, setting);
        }
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // Closing must release the file at once so that it can be moved aside or reopened.
            Pooling = false,
            DefaultTimeout = LockWaitSeconds,
        }.ToString());

    private static List<string?> ReadColumn(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var values = new List<string?>();
        while (reader.Read())
            values.Add(reader.IsDBNull(0) ? null : reader.GetString(0));
        return values;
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

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql) => Scalar(connection, sql);
}

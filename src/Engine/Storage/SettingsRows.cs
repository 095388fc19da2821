using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>The one table of the settings file: its layout, its check and its rows.</summary>
internal static class SettingsRows
{
    private const string Columns =
        "(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, real_value REAL, text_value TEXT) WITHOUT ROWID";

    // SQLite keeps the statement without "IF NOT EXISTS"; any other layout counts as foreign.
    private const string TableSql = "CREATE TABLE settings " + Columns;
    public const string CreateSql = "CREATE TABLE IF NOT EXISTS settings " + Columns;

    /// <summary>
    /// Checks the file's pages and tables; true when it holds no tables yet. Throws
    /// <see cref="DamagedSettingsException"/> when it is damaged or another program's file.
    /// </summary>
    public static bool CheckIsEmpty(SqliteConnection connection, bool checkPages)
    {
        if (checkPages)
        {
            var quickCheck = Scalar(connection, "PRAGMA quick_check(1)");
            if (quickCheck is not "ok")
                throw new DamagedSettingsException($"integrity check failed: {quickCheck}");
        }
        var schema = ReadSchema(connection);
        if (schema.Count == 0)
            return true;
        if (schema is not [TableSql])
            throw new DamagedSettingsException("it is not a settings file (unexpected tables)");
        return false;
    }

    /// <summary>Every stored row, read in one statement.</summary>
    public static Dictionary<string, StoredSetting> Load(SqliteConnection connection)
    {
        var rows = new Dictionary<string, StoredSetting>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, int_value, real_value, text_value FROM settings";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            rows[key] = (SettingKind)reader.GetInt32(1) switch
            {
                SettingKind.Int => StoredSetting.OfInt(reader.GetInt32(2)),
                SettingKind.Float => StoredSetting.OfFloat(reader.IsDBNull(3) ? float.NaN : (float)reader.GetDouble(3)),
                SettingKind.String => StoredSetting.OfString(reader.GetString(4)),
                var other => throw new DamagedSettingsException($"setting '{key}' has unknown kind {(int)other}"),
            };
        }
        return rows;
    }

    /// <summary>Checks and reads a file through a connection that never writes to it.</summary>
    public static Dictionary<string, StoredSetting> CheckAndLoad(SqliteConnection connection) =>
        CheckIsEmpty(connection, checkPages: true) ? new(StringComparer.Ordinal) : Load(connection);

    public static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static List<string?> ReadSchema(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT sql FROM sqlite_schema";
        using var reader = command.ExecuteReader();
        var values = new List<string?>();
        while (reader.Read())
            values.Add(reader.IsDBNull(0) ? null : reader.GetString(0));
        return values;
    }
}

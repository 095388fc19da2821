using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>How a connection to the settings file may touch it.</summary>
internal enum SettingsAccess
{
    /// <summary>Reads and writes; creates the file when missing.</summary>
    ReadWrite,

    /// <summary>Reads only; never rolls back, folds in or deletes a log, so a damaged file stays as it is.</summary>
    ReadOnly,

    /// <summary>
    /// Reads the file as a fixed picture, without locks or the shared-memory file: the last resort
    /// where the folder takes no new files (read-only, full).
    /// </summary>
    Immutable,
}

/// <summary>Opens a connection to the settings file; tests pass their own to inject faults.</summary>
internal delegate SqliteConnection SettingsConnector(string path, SettingsAccess access);

internal static class SettingsConnection
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    /// <summary>The opened connection the game uses.</summary>
    public static SqliteConnection Open(string path, SettingsAccess access)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = access == SettingsAccess.Immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
            Mode = access == SettingsAccess.ReadWrite ? SqliteOpenMode.ReadWriteCreate : SqliteOpenMode.ReadOnly,
            // Closing must release the file at once so that it can be moved aside or reopened.
            Pooling = false,
            DefaultTimeout = SettingsFile.LockWaitSeconds,
        }.ToString());
        try
        {
            connection.Open();
            // SQLite's own wait retries within milliseconds; the driver's own loop sleeps far longer.
            SettingsRows.Scalar(connection, $"PRAGMA busy_timeout = {SettingsFile.LockWaitSeconds * 1000}");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// True when the file itself is bad: SQLite calls it not a database or malformed, or it is not
    /// a settings file. Every other failure (space, I/O, permission, locks) leaves the file alone.
    /// </summary>
    public static bool IsDamage(Exception e) =>
        e is DamagedSettingsException
        || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    /// <summary>Another connection holds the file for now; trying again may succeed.</summary>
    public static bool IsBusy(Exception e) => e is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked };
}

/// <summary>The file is readable but is not a sound settings file.</summary>
internal sealed class DamagedSettingsException(string message) : Exception(message);

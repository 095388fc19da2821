/*
 * Puts a settings store through faults that leave the file itself sound: refused opens, a full
 * disk, missing shared memory, a read-only folder and an interrupted transaction. The constructor
 * saves two known values, Ana and 7, and clears the log, so a test can count the errors it causes.
 * Some tests hand the store an opener of their own, to throw a chosen SQLite error or to get hold
 * of the store's connection. Depending on the case they check that values stay readable, that no
 * .damaged- file appears, and that a write after the fault is lifted also saves the held-back
 * ones.
 */
using Engine.Logging;
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>Trouble that is not damage: the file stays where it is and keeps its values.</summary>
public sealed class SettingsFileTroubleTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _path;
    /// <summary>
    /// The SQLite result code the opener throws, or null to let it open. The lambda reads this
    /// field at each call, so clearing it ends the fault for a store that already exists.
    /// </summary>
    private int? _failWith;

    public SettingsFileTroubleTests()
    {
        _path = _folder.File(SqliteSettingsStore.FileName);
        using var store = new SqliteSettingsStore(_path);
        store.SetString("name", "Ana");
        store.SetInt("volume", 7);
        Log.Current.Clear();
    }

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(13, "database or disk is full")]
    [InlineData(10, "disk I/O error")]
    [InlineData(3, "access permission denied")]
    [InlineData(14, "unable to open database file")]
    [InlineData(8, "attempt to write a readonly database")]
    [InlineData(5, "database is locked")]
    public void A_fault_at_open_keeps_the_file_and_its_values_and_saves_once_it_clears(int code, string message)
    {
        _failWith = code;
        // Immutable opens get through, so the store still has a way to read the file while the
        // other kinds of open fail.
        var store = new SqliteSettingsStore(_path, (path, access) =>
            _failWith is { } fault && access != SettingsAccess.Immutable
                ? throw new SqliteException(message, fault)
                : SettingsConnection.Open(path, access));

        Assert.Equal("Ana", store.GetString("name"));
        store.SetInt("volume", 3);
        store.SetInt("held back", 1);
        Assert.Equal(3, store.GetInt("volume"));
        // One error stands for the failed open and both held-back writes.
        Assert.Single(Log.Current.Errors, e => e.Message.Contains(_path));

        _failWith = null; // space freed, permission given, lock released
        // This write must also save the 3 and the 1 that were kept in memory.
        store.SetInt("after", 2);
        store.Dispose();

        Assert.True(File.Exists(_path));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
        using var reopened = new SqliteSettingsStore(_path);
        Assert.Equal(("Ana", 3, 1, 2),
            (reopened.GetString("name"), reopened.GetInt("volume"), reopened.GetInt("held back"), reopened.GetInt("after")));
    }

    [Fact]
    public void A_full_disk_at_a_write_keeps_the_value_in_memory_and_saves_it_once_there_is_room()
    {
        SqliteConnection? writer = null;
        using var store = new SqliteSettingsStore(_path, (path, access) =>
        {
            var connection = SettingsConnection.Open(path, access);
            // Keep the connection the store writes through: max_page_count applies per connection,
            // so the limit has to be set on this one.
            if (access == SettingsAccess.ReadWrite) writer = connection;
            return connection;
        });
        // The file may grow no further: SQLite answers as it does on a full disk.
        Execute(writer!, "PRAGMA max_page_count = " + SettingsRows.Scalar(writer!, "PRAGMA page_count"));

        // 100,000 characters need more pages than the file has, so this write is refused.
        store.SetString("long", new string('x', 100_000));
        store.SetInt("volume", 8);
        Assert.Equal((100_000, 8), (store.GetString("long").Length, store.GetInt("volume")));
        Assert.Contains("full", Assert.Single(Log.Current.Errors, e => e.Message.Contains(_path)).Message);

        Execute(writer!, "PRAGMA max_page_count = 1000000");
        store.SetString("name", "Bo");
        store.Dispose();

        using var reopened = new SqliteSettingsStore(_path);
        Assert.Equal((100_000, 8, "Bo"), (reopened.GetString("long").Length, reopened.GetInt("volume"), reopened.GetString("name")));
    }

    [Fact]
    public void A_file_whose_shared_memory_cannot_be_made_is_read_as_it_is()
    {
        // What a read-only or full folder does to a file in WAL mode: no "-shm" can be created.
        File.CreateSymbolicLink(_path + "-shm", _folder.File("missing/folder/shm"));

        using (var store = new SqliteSettingsStore(_path))
        {
            Assert.Equal(("Ana", 7), (store.GetString("name"), store.GetInt("volume")));
            store.SetInt("volume", 9);
            Assert.Equal(9, store.GetInt("volume"));
            Assert.Single(Log.Current.Errors, e => e.Message.Contains(_path));

            // Removes the link itself, so SQLite can create the shared memory for the next write,
            // which must save the 9 as well.
            File.Delete(_path + "-shm");
            store.SetString("name", "Bo");
        }

        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
        using var reopened = new SqliteSettingsStore(_path);
        Assert.Equal(("Bo", 9), (reopened.GetString("name"), reopened.GetInt("volume")));
    }

    [Fact]
    public void A_read_only_folder_reads_the_file()
    {
        if (OperatingSystem.IsWindows() || Environment.IsPrivilegedProcess)
            return; // the superuser writes anywhere: the shared-memory test above covers this case
        // Together the two modes leave reading only: no write to this file and no new file beside
        // it.
        File.SetUnixFileMode(_path, UnixFileMode.UserRead);
        File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            using var store = new SqliteSettingsStore(_path);

            Assert.Equal(("Ana", 7), (store.GetString("name"), store.GetInt("volume")));
            Assert.Single(Log.Current.Errors, e => e.Message.Contains(_path));
        }
        finally
        {
            // The folder must be writable again, or TempFolder could not delete its contents.
            File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
    }

    [Fact]
    public void A_kill_inside_a_rollback_journal_transaction_is_rolled_back_not_called_damaged()
    {
        // As the very first start leaves a file before it switches to WAL: a hot journal beside it.
        var killed = _folder.File("killed");
        Directory.CreateDirectory(killed);
        var copy = Path.Combine(killed, SqliteSettingsStore.FileName);
        using (var connection = new SqliteConnection($"Data Source={_path};Pooling=False"))
        {
            connection.Open();
            // A cache of one page makes SQLite write changed pages to the file before any commit,
            // and it must first save their old content in the journal. The 50,000-character row
            // provides enough pages to force this.
            Execute(connection, "PRAGMA journal_mode = DELETE; PRAGMA cache_size = 1; BEGIN; " +
                "INSERT INTO settings (key, kind, text_value) VALUES ('filler', 3, printf('%.50000c', 'x'));" +
                "UPDATE settings SET int_value = 8 WHERE key = 'volume'");
            // Copied while the transaction is open, the pair looks as a killed process would leave
            // it.
            File.Copy(_path, copy);
            File.Copy(_path + "-journal", copy + "-journal");
            Execute(connection, "ROLLBACK");
        }
        // With an empty journal there would be nothing to roll back, and the test would prove
        // nothing.
        Assert.NotEqual(0, new FileInfo(copy + "-journal").Length);

        using var store = new SqliteSettingsStore(copy);

        Assert.Equal(("Ana", 7, false), (store.GetString("name"), store.GetInt("volume"), store.HasKey("filler")));
        Assert.Empty(Directory.GetFiles(killed, "*.damaged-*"));
        Assert.DoesNotContain(Log.Current.Errors, e => e.Message.Contains(killed));
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

/*
 * Runs the shared settings contract on a SQLite-backed store and adds tests that need a real file
 * or a second process. Each test gets its own TempFolder and store, and Reopen swaps _store for a
 * new one on the same folder. RunProbe starts a process that is given the settings file's path, so
 * the value read afterwards must have come through the file. The other tests block the file, by a
 * rival's lock or an impossible path, and expect the store to go on in memory and log an error.
 */
using System.Diagnostics;
using System.Reflection;
using Engine.Logging;
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

public sealed class SqliteSettingsStoreTests : SettingsStoreContract, IDisposable
{
    private readonly TempFolder _folder = new();
    private SqliteSettingsStore _store;

    public SqliteSettingsStoreTests() => _store = SqliteSettingsStore.InFolder(_folder.Path);

    protected override ISettingsStore Store => _store;

    protected override void Reopen()
    {
        _store.Dispose();
        _store = SqliteSettingsStore.InFolder(_folder.Path);
    }

    public void Dispose()
    {
        // The store goes first, since its open file could keep the folder from being deleted.
        _store.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData("int", "42", 42)]
    [InlineData("float", "-2.75", -2.75f)]
    [InlineData("string", "héllo wörld", "héllo wörld")]
    public void A_write_is_on_disk_when_the_call_returns(string kind, string text, object expected)
    {
        _store.Dispose();

        RunProbe(_store.FilePath, kind, "key", text);

        Reopen();
        // The cast in the last arm gives the switch the type object, so 42 stays an int and is not
        // widened to float.
        Assert.Equal(expected, kind switch
        {
            "int" => _store.GetInt("key"),
            "float" => _store.GetFloat("key"),
            _ => (object)_store.GetString("key"),
        });
        Assert.DoesNotContain(Log.Current.Errors, e => e.Message.Contains(_store.FilePath));
    }

    [Fact]
    public void A_write_the_file_refuses_is_kept_in_memory_and_saved_with_the_next_change()
    {
        _store.SetInt("before", 1);

        using (var rival = new SqliteConnection($"Data Source={_store.FilePath};Pooling=False"))
        {
            rival.Open();
            // Takes the write lock at once; it is never committed, so leaving the block rolls it
            // back and frees the file.
            using var lockAll = rival.BeginTransaction(deferred: false);
            _store.SetInt("during", 2);
            _store.DeleteKey("before");

            Assert.Equal(2, _store.GetInt("during"));
            Assert.False(_store.HasKey("before"));
            Assert.Contains(Log.Current.Errors, e => e.Message.Contains(_store.FilePath));
        }
        _store.SetInt("after", 3);

        Reopen();
        Assert.False(_store.HasKey("before"));
        Assert.Equal(2, _store.GetInt("during"));
        Assert.Equal(3, _store.GetInt("after"));
    }

    [Fact]
    public void A_store_that_can_have_no_file_still_works_in_memory()
    {
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        using var store = new SqliteSettingsStore(Path.Combine(blocker, SqliteSettingsStore.FileName));

        store.SetString("name", "Ana");

        Assert.Equal("Ana", store.GetString("name"));
        Assert.Contains(Log.Current.Errors, e => e.Message.Contains(store.FilePath));
    }

    private static void RunProbe(params string[] args)
    {
        // The probe's path comes from the test assembly's metadata; Single throws unless exactly
        // one entry has this key.
        var probe = typeof(SqliteSettingsStoreTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StorageProbe").Value!;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { probe },
            RedirectStandardError = true,
        };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Read to the end before waiting: a child blocked on a full pipe would never exit.
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"probe failed ({process.ExitCode}): {errors}");
    }
}

/*
 * Opens several SqliteSettingsStore instances on one settings file and checks that they see and
 * keep each other's writes. One test races tasks to create the file, one lets a plain SQLite
 * connection hold the write lock, and two interleave the writes of two stores with the reread
 * interval at its extremes. Each test judges the outcome through a newly opened store, so it sees
 * the file and not a writer's memory.
 */
using Engine.Logging;
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>Two copies of the game on one settings file: neither damages nor overwrites the other.</summary>
public sealed class SecondCopyTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public async Task Stores_created_at_once_on_a_new_folder_all_keep_their_values(int copies)
    {
        // A new folder each round, since creating the file is part of the race and happens once
        // per folder.
        for (var round = 0; round < 10; round++)
        {
            var folder = _folder.File($"round {round}");
            // The barrier releases the tasks together, so that their opens overlap.
            using var start = new Barrier(copies);
            var writers = Enumerable.Range(0, copies).Select(copy => Task.Run(() =>
            {
                start.SignalAndWait();
                using var store = SqliteSettingsStore.InFolder(folder);
                for (var i = 0; i < 5; i++)
                    store.SetInt($"copy {copy} key {i}", i);
            })).ToArray();
            await Task.WhenAll(writers);

            using var reopened = SqliteSettingsStore.InFolder(folder);
            // The default -1 lies outside the written 0 to 4, so a lost key cannot pass for a
            // stored value.
            var missing = from copy in Enumerable.Range(0, copies)
                          from i in Enumerable.Range(0, 5)
                          where reopened.GetInt($"copy {copy} key {i}", -1) != i
                          select $"copy {copy} key {i}";
            Assert.Empty(missing);
            Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
        }
        Assert.DoesNotContain(Log.Current.Errors, e => e.Message.Contains(_folder.Path));
    }

    [Fact]
    public void A_failed_write_does_not_erase_a_key_another_writer_saved_meanwhile()
    {
        using var store = SqliteSettingsStore.InFolder(_folder.Path);
        store.SetInt("mine", 1);

        using (var rival = new SqliteConnection($"Data Source={store.FilePath};Pooling=False"))
        {
            rival.Open();
            // Not deferred, so the transaction takes the write lock at once and not at its first
            // writing statement.
            using var transaction = rival.BeginTransaction(deferred: false);
            store.SetInt("held back", 2); // refused: the rival holds the lock
            using var insert = rival.CreateCommand();
            insert.CommandText = "INSERT INTO settings (key, kind, int_value) VALUES ('theirs', 1, 7)";
            insert.ExecuteNonQuery();
            transaction.Commit();
        }
        // The lock is gone, so this write must also carry the refused 2 to the file, and the
        // rival's row must survive that.
        store.SetInt("later", 3);
        store.Dispose();

        using var reopened = SqliteSettingsStore.InFolder(_folder.Path);
        Assert.Equal((1, 2, 3, 7),
            (reopened.GetInt("mine"), reopened.GetInt("held back"), reopened.GetInt("later"), reopened.GetInt("theirs")));
    }

    [Fact]
    public void A_copy_reads_and_changes_what_the_other_copy_wrote()
    {
        using var first = SqliteSettingsStore.InFolder(_folder.Path);
        using var second = SqliteSettingsStore.InFolder(_folder.Path);
        // Zero lets a read pick up the other store's latest write without a wait.
        first.RereadMilliseconds = second.RereadMilliseconds = 0;

        first.SetInt("volume", 5);
        first.SetInt("money", 100);
        Assert.Equal(5, second.GetInt("volume"));
        second.SetInt("money", second.GetInt("money") + 50);
        second.SetInt("volume", 0); // what the second copy held before the first changed it
        first.DeleteKey("volume");
        Assert.False(second.HasKey("volume"));

        using var third = SqliteSettingsStore.InFolder(_folder.Path);
        Assert.Equal((150, false), (third.GetInt("money"), third.HasKey("volume")));
        Assert.Equal(150, first.GetInt("money"));
    }

    [Fact]
    public void A_write_first_takes_in_what_the_other_copy_wrote_however_recent()
    {
        using var first = SqliteSettingsStore.InFolder(_folder.Path);
        using var second = SqliteSettingsStore.InFolder(_folder.Path);
        // The longest interval keeps the second store's reads on its own memory, so the 0 it reads
        // next is stale once the first store writes 5.
        second.RereadMilliseconds = int.MaxValue;
        Assert.Equal(0, second.GetInt("volume"));

        first.SetInt("volume", 5);
        second.SetInt("volume", 0); // what the second copy still holds in memory: written all the same
        first.SetInt("money", 100);
        second.DeleteKey("money");

        using var third = SqliteSettingsStore.InFolder(_folder.Path);
        // With -1 as the default, a result of 0 proves a stored row; a missing one would read -1.
        Assert.Equal((0, false), (third.GetInt("volume", -1), third.HasKey("money")));
    }
}

/*
 * Damages a settings file in a chosen way, opens a store on it, and checks that the old bytes are
 * set aside and a usable new file takes their place. The constructor writes a healthy file of 100
 * rows and closes it, Damage then changes it according to the name of the case, and the test
 * compares the bytes set aside with those read just before the open. A counterpart test opens the
 * untouched file and expects nothing set aside and no logged error. Damage has to run while no
 * store is open, because it rewrites the file directly.
 */
using System.Buffers.Binary;
using Engine.Logging;
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

public sealed class SettingsFileRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _path;

    public SettingsFileRecoveryTests()
    {
        _path = _folder.File(SqliteSettingsStore.FileName);
        // Enough rows for a file of several pages, so damage can land inside it.
        using var store = new SqliteSettingsStore(_path);
        for (var i = 0; i < 100; i++)
            store.SetString($"key {i}", new string('v', 100));
    }

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("truncated to half")]
    [InlineData("truncated inside the header")]
    [InlineData("a page overwritten")]
    [InlineData("its free pages overwritten")]
    [InlineData("garbage")]
    [InlineData("text")]
    [InlineData("another program's database")]
    [InlineData("a settings table of another layout")]
    [InlineData("garbage with a stale log beside it")]
    public void A_damaged_file_is_kept_aside_and_replaced_by_a_fresh_one(string damage)
    {
        Damage(damage);
        // Read after the damage and before the open, since opening the store moves the file.
        var damagedBytes = File.ReadAllBytes(_path);
        var staleLog = File.Exists(_path + "-wal") ? File.ReadAllBytes(_path + "-wal") : null;

        using (var store = new SqliteSettingsStore(_path))
        {
            Assert.False(store.HasKey("key 0"));
            store.SetInt("after", 1);
        }

        Assert.Contains(Log.Current.Errors, e => e.Message.Contains(_path) && e.Message.Contains(".damaged-"));
        // Exactly one file must match; a log kept aside ends in -wal, so the pattern's final Z
        // leaves it out.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "settings.db.damaged-*Z"));
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        if (staleLog is not null)
            Assert.Equal(staleLog, File.ReadAllBytes(aside + "-wal"));
        using var reopened = new SqliteSettingsStore(_path);
        Assert.Equal(1, reopened.GetInt("after"));
    }

    [Fact]
    public void A_healthy_file_is_opened_as_it_is()
    {
        using (var store = new SqliteSettingsStore(_path))
            Assert.Equal(new string('v', 100), store.GetString("key 99"));

        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
        Assert.DoesNotContain(Log.Current.Errors, e => e.Message.Contains(_path));
    }

    private void Damage(string damage)
    {
        var length = (int)new FileInfo(_path).Length;
        switch (damage)
        {
            case "truncated to half": Truncate(length / 2); break;
            // SQLite's header takes the first 100 bytes, so a length of 60 cuts into it.
            case "truncated inside the header": Truncate(60); break;
            case "a page overwritten": Overwrite(offset: length / 2, count: 512); break;
            case "its free pages overwritten": OverwriteFreePages(); break;
            case "garbage": File.WriteAllBytes(_path, RandomBytes(length)); break;
            case "text": File.WriteAllText(_path, "player=Ana\nvolume=0.8\n"); break;
            case "another program's database": Execute("CREATE TABLE scores (name TEXT, points INTEGER)"); break;
            case "a settings table of another layout":
                Execute("DROP TABLE settings; CREATE TABLE settings (key TEXT PRIMARY KEY, value)");
                break;
            case "garbage with a stale log beside it":
                File.WriteAllBytes(_path, RandomBytes(length));
                File.WriteAllBytes(_path + "-wal", RandomBytes(4096));
                break;
            default: throw new ArgumentException(damage);
        }
    }

    private void Truncate(int length)
    {
        using var file = File.OpenWrite(_path);
        file.SetLength(length);
    }

    private void Overwrite(int offset, int count)
    {
        // OpenWrite does not truncate, so the bytes outside the written range stay as they were.
        using var file = File.OpenWrite(_path);
        file.Position = offset;
        file.Write(RandomBytes(count));
    }

    // Free pages are never read by loading; only the integrity check at open sees their damage.
    private void OverwriteFreePages()
    {
        using (var store = new SqliteSettingsStore(_path))
        {
            // Deleting 99 of the 100 rows leaves whole pages unused, which SQLite puts on its free
            // list.
            for (var i = 1; i < 100; i++)
                store.DeleteKey($"key {i}");
        }
        // Header numbers are big-endian: two bytes at offset 16 hold the page size, four at offset
        // 32 the first free-list page.
        var header = File.ReadAllBytes(_path).AsSpan(0, 100);
        var pageSize = BinaryPrimitives.ReadUInt16BigEndian(header[16..]);
        var firstFreePage = BinaryPrimitives.ReadInt32BigEndian(header[32..]);
        // Pages count from 1: with 4096-byte pages, page 5 starts at 4 * 4096 = 16384.
        Overwrite(offset: (firstFreePage - 1) * pageSize, count: pageSize);
    }

    private void Execute(string sql)
    {
        // Without pooling the connection really closes at the end, so it leaves no handle on the
        // file.
        using var connection = new SqliteConnection($"Data Source={_path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The count doubles as the seed, so a case gets the same bytes on each run.
        new Random(count).NextBytes(bytes);
        return bytes;
    }
}

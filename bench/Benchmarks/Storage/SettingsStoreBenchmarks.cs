/*
 * Times reads and writes against a settings store in a temporary folder of its own. Open fills 100
 * keys of each kind, so reads find stored values, and Close removes the folder again. Both
 * benchmarks walk the keys in the same pattern, changing kind with each call.
 */
using BenchmarkDotNet.Attributes;
using Engine.Storage;

namespace Benchmarks.Storage;

/// <summary>Reads are served from memory each frame; writes wait for the file to reach the disk.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SettingsStoreBenchmarks
{
    private const int KeyCount = 100;

    private readonly string[] _intKeys = Keys("int");
    private readonly string[] _floatKeys = Keys("float");
    private readonly string[] _stringKeys = Keys("string");
    private string _folder = "";
    private SqliteSettingsStore _store = null!;
    private int _writeRound;

    [GlobalSetup]
    public void Open()
    {
        _folder = Path.Combine(Path.GetTempPath(), "settings-bench-" + Guid.NewGuid().ToString("N"));
        _store = SqliteSettingsStore.InFolder(_folder);
        for (var i = 0; i < KeyCount; i++)
        {
            _store.SetInt(_intKeys[i], i);
            _store.SetFloat(_floatKeys[i], i * 0.5f);
            _store.SetString(_stringKeys[i], $"value {i}");
        }
    }

    [GlobalCleanup]
    public void Close()
    {
        // The store goes first, because an open database file can block the folder's deletion.
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public int Read10000()
    {
        var sum = 0;
        for (var i = 0; i < 10_000; i++)
        {
            // 100 and 3 share no factor, so each key is met in each kind over 300 calls: index 0
            // reads int key 0, index 100 float key 0 and index 200 string key 0.
            var k = i % KeyCount;
            sum += (i % 3) switch
            {
                0 => _store.GetInt(_intKeys[k]),
                1 => (int)_store.GetFloat(_floatKeys[k]),
                _ => _store.GetString(_stringKeys[k]).Length,
            };
        }
        return sum;
    }

    [Benchmark]
    public void Write1000()
    {
        // A new value each round: writing the value already stored costs nothing and would not be measured.
        var round = ++_writeRound;
        // Formatted once per round, to keep the conversion out of the cost of each write.
        var text = round.ToString();
        for (var i = 0; i < 1_000; i++)
        {
            var k = i % KeyCount;
            switch (i % 3)
            {
                case 0: _store.SetInt(_intKeys[k], round); break;
                case 1: _store.SetFloat(_floatKeys[k], round); break;
                default: _store.SetString(_stringKeys[k], text); break;
            }
        }
    }

    private static string[] Keys(string kind) =>
        Enumerable.Range(0, KeyCount).Select(i => $"{kind} {i}").ToArray();
}

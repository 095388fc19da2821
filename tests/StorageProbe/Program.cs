// Drives the settings store from a process of its own, for the settings tests and the soak in
// tests/Soak. The writers exit without closing the store, as a killed game would: what is read
// back afterwards is what had reached the disk when each write returned.
using System.Globalization;
using Engine.Storage;

return args switch
{
    [var file, "int", var key, var value] => WriteOnce(file, s => s.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture))),
    [var file, "float", var key, var value] => WriteOnce(file, s => s.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture))),
    [var file, "string", var key, var value] => WriteOnce(file, s => s.SetString(key, value)),
    [var file, "count", var key] => Count(file, key),
    [var file, "keys", var prefix, var count] => Keys(file, prefix, int.Parse(count, CultureInfo.InvariantCulture)),
    [var file, "check", .. var expected] => Check(file, expected),
    _ => Usage(),
};

static int WriteOnce(string file, Action<SqliteSettingsStore> write)
{
    write(new SqliteSettingsStore(file));
    return 0;
}

// Until killed: KEY = 1, 2, 3 ..., each value printed once its write has returned.
static int Count(string file, string key)
{
    var store = new SqliteSettingsStore(file);
    for (var i = 1; ; i++)
    {
        store.SetInt(key, i);
        Console.Out.WriteLine(i);
        Console.Out.Flush();
    }
}

// A whole run of a game: PREFIX 0 .. PREFIX N-1 written, then the store closed.
static int Keys(string file, string prefix, int count)
{
    using var store = new SqliteSettingsStore(file);
    for (var i = 0; i < count; i++)
        store.SetInt($"{prefix} {i}", i);
    return 0;
}

// Each KEY=LEAST must read back at least LEAST; prints the keys that do not and their count.
static int Check(string file, string[] expected)
{
    using var store = new SqliteSettingsStore(file);
    var lost = 0;
    foreach (var pair in expected)
    {
        var (key, least) = (pair[..pair.LastIndexOf('=')], int.Parse(pair[(pair.LastIndexOf('=') + 1)..], CultureInfo.InvariantCulture));
        var value = store.GetInt(key, -1);
        if (value >= least)
            continue;
        lost++;
        Console.Out.WriteLine($"lost: '{key}' reads {value}, {least} was acknowledged");
    }
    Console.Out.WriteLine($"lost {lost} of {expected.Length}");
    return 0;
}

static int Usage()
{
    Console.Error.WriteLine("""
        usage: StorageProbe FILE int|float|string KEY VALUE   one write, the store left open
               StorageProbe FILE count KEY                    KEY = 1, 2, 3 ... printed as written, until killed
               StorageProbe FILE keys PREFIX N                PREFIX 0 .. N-1 written, the store closed
               StorageProbe FILE check KEY=LEAST ...          which keys read back below what was acknowledged
        """);
    return 2;
}

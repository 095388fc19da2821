// Writes one setting and exits without closing the store, as a killed game would: what the
// test reads back afterwards is what had reached the disk when the write returned.
using System.Globalization;
using Engine.Storage;

if (args is not [var file, var kind, var key, var value])
    return Usage();

var store = new SqliteSettingsStore(file);
switch (kind)
{
    case "int":
        store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
        break;
    case "float":
        store.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture));
        break;
    case "string":
        store.SetString(key, value);
        break;
    default:
        return Usage();
}
return 0;

static int Usage()
{
    Console.Error.WriteLine("usage: StorageProbe FILE int|float|string KEY VALUE");
    return 2;
}

using System.Globalization;

namespace Engine.Storage;

/// <summary>Keeps a damaged settings file for inspection instead of overwriting it.</summary>
internal static class DamagedFile
{
    // SQLite's companions of a database file; they move with it so the kept copy opens as it was
    // (a rollback journal left by a kill belongs to the file it would restore).
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>Renames the file and its companions to "name.damaged-UTC time"; returns the new name.</summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        // The logs first: a stale log left beside a fresh file would be replayed into it.
        foreach (var companion in Companions)
        {
            if (File.Exists(path + companion))
                File.Move(path + companion, aside + companion);
        }
        File.Move(path, aside);
        return aside;
    }
}

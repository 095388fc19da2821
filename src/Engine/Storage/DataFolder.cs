using Engine.Logging;

namespace Engine.Storage;

/// <summary>The per-user folder where the game keeps what persists (its settings file).</summary>
public static class DataFolder
{
    /// <summary>
    /// The folder for <paramref name="appName"/>, created if missing: <paramref name="overrideFolder"/>
    /// (the host's --data-dir) when given, else the user's data folder. A folder that cannot be
    /// created is logged; the settings store then keeps its values in memory.
    /// </summary>
    public static string Resolve(string appName, string? overrideFolder = null)
    {
        var folder = Locate(appName, overrideFolder, Environment.GetEnvironmentVariable);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e)
        {
            Log.Error($"Could not create the data folder {folder} ({e.Message}).");
        }
        return folder;
    }

    internal static string Locate(string appName, string? overrideFolder, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder))
            return Path.GetFullPath(overrideFolder);
        if (!OperatingSystem.IsLinux())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), appName);
        // XDG: an unset, empty or relative XDG_DATA_HOME means ~/.local/share.
        var dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathFullyQualified(dataHome))
        {
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home))
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            dataHome = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(dataHome, appName);
    }
}

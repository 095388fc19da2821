using Engine.Logging;

namespace Engine.Storage;

/// <summary>The per-user folder where the game keeps what persists (its settings file).</summary>
public static class DataFolder
{
    /// <summary>
    /// The folder for <paramref name="appName"/>, created if missing: <paramref name="overrideFolder"/>
    /// (the host's --data-dir) when given, else the user's data folder. Null, after one error line,
    /// when it cannot be created (a path through a file, a system folder): the game then keeps its
    /// settings in memory and its log on the console.
    /// </summary>
    public static string? Resolve(string appName, string? overrideFolder = null)
    {
        var folder = Locate(appName, overrideFolder, Environment.GetEnvironmentVariable);
        try
        {
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception e)
        {
            Log.Error($"The data folder {folder} cannot be used ({e.Message}); settings are kept in memory for this run and the log goes to the console.");
            return null;
        }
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

namespace Engine.Logging;

/// <summary>
/// The log of the runtime running on the calling thread. Without one (plain library use) it writes
/// to a logger of the thread's own, so that nothing is lost and threads do not mix their entries.
/// </summary>
public static class Log
{
    [ThreadStatic] private static Logger? _fallback;

    public static Logger Current => Runtime.Current?.Logger ?? (_fallback ??= new Logger());

    public static void Info(string message) => Current.Info(message);
    public static void Warning(string message) => Current.Warning(message);
    public static void Error(string message) => Current.Error(message);
}

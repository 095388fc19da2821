namespace Engine.Logging;

/// <summary>
/// The log of the running engine. Without a runtime (plain library use) it writes to a
/// process-wide logger so that nothing is ever lost.
/// </summary>
public static class Log
{
    private static readonly Logger Fallback = new();

    public static Logger Current => Runtime.Current?.Logger ?? Fallback;

    public static void Info(string message) => Current.Info(message);
    public static void Warning(string message) => Current.Warning(message);
    public static void Error(string message) => Current.Error(message);
}

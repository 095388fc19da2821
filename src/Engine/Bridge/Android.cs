using Engine.Logging;

namespace Engine.Bridge;

/// <summary>The running engine's Android side, for component code.</summary>
public static class Android
{
    /// <summary>A static call; without an Android side it is one log line.</summary>
    public static void CallStatic(string className, string method, params object[] arguments)
    {
        if (Runtime.Require().Android is { } side) side.CallStatic(className, method, arguments);
        else Log.Info($"android: no Android side for {method}");
    }

    /// <summary>An integer query on the current activity; throws when there is no Android side or it fails.</summary>
    public static int CallActivityInt(string method) =>
        (Runtime.Require().Android ?? throw new InvalidOperationException("no Android side is installed")).CallActivityInt(method);
}

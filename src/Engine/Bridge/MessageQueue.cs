using System.Collections.Concurrent;
using System.Reflection;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Bridge;

/// <summary>
/// Messages to a named scene object by method name, queued from any thread and delivered between
/// frames. Only methods marked <see cref="MessageReceiverAttribute"/> can be reached this way.
/// </summary>
public sealed class MessageQueue
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Receivers = new();
    private readonly ConcurrentQueue<(string Target, string Method, string Argument)> _queue = new();
    private readonly Runtime _runtime;

    internal MessageQueue(Runtime runtime) => _runtime = runtime;

    public int Pending => _queue.Count;

    public void Send(string objectName, string methodName, string argument = "") =>
        _queue.Enqueue((objectName, methodName, argument));

    internal void Deliver()
    {
        while (_queue.TryDequeue(out var message)) DeliverOne(message.Target, message.Method, message.Argument);
    }

    private void DeliverOne(string targetName, string methodName, string argument)
    {
        var target = _runtime.Registry.Find(o => o.ActiveInHierarchy && o.Name == targetName);
        if (target is null)
        {
            Log.Error($"Message '{methodName}' has no active object named '{targetName}'");
            return;
        }
        bool delivered = false;
        foreach (var component in target.Components.ToArray())
        {
            var method = Receiver(component.GetType(), methodName);
            if (method is null || component.IsDestroyed) continue;
            delivered = true;
            var arguments = method.GetParameters().Length == 1 ? new object[] { argument } : null;
            try { method.Invoke(component, arguments); }
            catch (TargetInvocationException e)
            {
                Log.Error($"{component.GetType().Name}.{methodName} (message) failed: {e.InnerException}");
            }
        }
        if (!delivered) Log.Error($"'{targetName}' has no receiver named '{methodName}'");
    }

    private static MethodInfo? Receiver(Type type, string name) => Receivers.GetOrAdd((type, name), static key =>
    {
        for (var t = key.Item1; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.Name != key.Item2 || method.GetCustomAttribute<MessageReceiverAttribute>() is null) continue;
                var parameters = method.GetParameters();
                if (parameters.Length == 0 || (parameters.Length == 1 && parameters[0].ParameterType == typeof(string)))
                    return method;
            }
        }
        return null;
    });
}

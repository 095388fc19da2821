using System.Collections.Concurrent;
using System.Reflection;
using Engine.Binding;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Bridge;

/// <summary>
/// Messages to a named scene object by method name, queued from any thread and delivered between
/// frames. Only methods marked <see cref="MessageReceiverAttribute"/> that take one string or nothing
/// can be reached this way. A message sent while messages are delivered waits for the next frame, and
/// a delivery that fails is one error line: names and arguments come from outside, so nothing they
/// hold can stall a frame, break it off or forge the log.
/// </summary>
public sealed class MessageQueue
{
    private static readonly MethodBinder<string> Binder = new(
        static method => method.GetCustomAttribute<MessageReceiverAttribute>() is not null,
        [CallShape<string>.Whole, CallShape<string>.Nothing]);

    private readonly ConcurrentQueue<(string Target, string Method, string Argument)> _queue = new();
    private readonly Runtime _runtime;

    internal MessageQueue(Runtime runtime) => _runtime = runtime;

    public int Pending => _queue.Count;

    public void Send(string objectName, string methodName, string argument = "") =>
        _queue.Enqueue((objectName ?? "", methodName ?? "", argument ?? ""));

    internal void Deliver()
    {
        for (int count = _queue.Count; count > 0 && _queue.TryDequeue(out var message); count--)
            DeliverOne(message.Target, message.Method, message.Argument);
    }

    private void DeliverOne(string targetName, string methodName, string argument)
    {
        try
        {
            var target = _runtime.Registry.Find(o => o.ActiveInHierarchy && o.Name == targetName);
            if (target is null)
            {
                Log.Error($"Message '{OutsideText.Escape(methodName)}' has no active object named '{OutsideText.Escape(targetName)}'");
                return;
            }
            bool answered = false;
            foreach (var component in target.Components.ToArray())
            {
                if (component.IsDestroyed) continue;
                var binding = Binder.Bind(component.GetType(), methodName);
                if (binding.Refusal is { } refusal)
                {
                    Log.Error($"Message to '{OutsideText.Escape(targetName)}' refused: {OutsideText.Escape(refusal)}");
                    answered = true;
                }
                if (binding.Call is null) continue;
                answered = true;
                Call(binding.Call, component, methodName, argument);
            }
            if (!answered)
                Log.Error($"'{OutsideText.Escape(targetName)}' has no receiver named '{OutsideText.Escape(methodName)}'");
        }
        catch (Exception e)
        {
            Log.Error($"Message '{OutsideText.Escape(methodName)}' to '{OutsideText.Escape(targetName)}' failed: {Describe(e)}");
        }
    }

    private static void Call(Action<Component, string> call, Component component, string methodName, string argument)
    {
        try { call(component, argument); }
        catch (Exception e)
        {
            Log.Error($"{component.GetType().Name}.{OutsideText.Escape(methodName)}('{OutsideText.Escape(argument)}') (message) failed: {Describe(e)}");
        }
    }

    private static string Describe(Exception e) => $"{e.GetType().Name}: {OutsideText.Escape(e.Message)}";
}

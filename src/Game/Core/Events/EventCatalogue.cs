using System.Reflection;
using Engine;
using Engine.Scenes;

namespace Corelane;

/// <summary>Every event of the <see cref="Events"/> catalogue, and the clean-up of subscriptions an ended runtime left behind.</summary>
internal static class EventCatalogue
{
    private static readonly IReadOnlyList<IEvent> All = typeof(Events)
        .GetProperties(BindingFlags.Public | BindingFlags.Static)
        .Where(static p => typeof(IEvent).IsAssignableFrom(p.PropertyType))
        .Select(static p => (IEvent)p.GetValue(null)!)
        .ToArray();

    /// <summary>
    /// Removes the subscriptions whose target is a component of <paramref name="runtime"/>: objects that ended
    /// without unsubscribing would otherwise be called by the next runtime's events. Handlers of static
    /// methods belong to the process and stay. Returns the names of the events that lost subscribers.
    /// </summary>
    public static List<string> ForgetSubscribersOf(Runtime runtime)
    {
        var touched = new List<string>();
        foreach (var e in All)
            if (e.ForgetSubscribers(d => d.Target is Component c && c.SceneObject?.Runtime == runtime) > 0)
                touched.Add(e.name);
        return touched;
    }
}

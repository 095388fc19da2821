namespace Engine.Bridge;

/// <summary>
/// The app's Android side as the game reaches it: static calls on a named class with string or
/// integer arguments, and integer queries on the running activity. It answers only through
/// <see cref="MessageQueue"/> messages, delivered between frames.
/// </summary>
public interface IAndroidSide
{
    void CallStatic(string className, string method, IReadOnlyList<object> arguments);

    /// <summary>An integer method of the current activity; throws when the activity cannot answer.</summary>
    int CallActivityInt(string method);
}

namespace Engine.Bridge;

/// <summary>
/// An Android side a test drives: it records every static call, answers the activity's queries with
/// what the test set, and sends a callback to a scene object only when the test says.
/// </summary>
public sealed class ScriptedAndroidSide : IAndroidSide
{
    private readonly Runtime _runtime;
    private readonly List<AndroidCall> _calls = [];

    public ScriptedAndroidSide(Runtime runtime) => _runtime = runtime;

    public IReadOnlyList<AndroidCall> Calls => _calls;

    /// <summary>Answers of <see cref="CallActivityInt"/> by method; a method missing here fails like an absent activity.</summary>
    public Dictionary<string, int> Answers { get; } = [];

    public void CallStatic(string className, string method, IReadOnlyList<object> arguments) =>
        _calls.Add(new AndroidCall(className, method, arguments.ToArray()));

    public int CallActivityInt(string method) =>
        Answers.TryGetValue(method, out var answer) ? answer : throw new InvalidOperationException($"the activity has no answer for '{method}'");

    /// <summary>Calls made to <paramref name="method"/>, in order.</summary>
    public IEnumerable<AndroidCall> CallsTo(string method) => _calls.Where(c => c.Method == method);

    public void Send(string objectName, string method, string argument = "") => _runtime.Messages.Send(objectName, method, argument);

    public void Clear() => _calls.Clear();
}

namespace Engine.Bridge;

/// <summary>One static call made on the Android side: class, method and its string or integer arguments.</summary>
public sealed record AndroidCall(string ClassName, string Method, IReadOnlyList<object> Arguments)
{
    public override string ToString() => $"{ClassName}.{Method}({string.Join(", ", Arguments)})";
}

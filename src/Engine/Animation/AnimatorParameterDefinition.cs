namespace Engine.Animation;

/// <summary>A parameter declared on a graph; its default is read as the type's value (0/1 for bools).</summary>
public sealed record AnimatorParameterDefinition(string Name, AnimatorParameterType Type, float DefaultValue)
{
    public int Id { get; } = AnimatorParams.ToId(Name);
}

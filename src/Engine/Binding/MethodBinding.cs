using Engine.Scenes;

namespace Engine.Binding;

/// <summary>
/// What a name binds to on a component type: the call, or none, with the reason when a method of
/// that name exists but may not be called by name.
/// </summary>
internal readonly record struct MethodBinding<TArg>(Action<Component, TArg>? Call, string? Refusal);

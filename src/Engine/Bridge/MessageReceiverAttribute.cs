namespace Engine.Bridge;

/// <summary>Marks a component method that messages by name may call (one string argument, or none).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class MessageReceiverAttribute : Attribute { }

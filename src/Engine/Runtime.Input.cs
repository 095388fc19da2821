namespace Engine;

public sealed partial class Runtime
{
    /// <summary>This runtime's input; its BeginFrame runs at the start of every frame.</summary>
    public Engine.Input.InputState Input { get; } = new();
}

using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>An input state fed by a script, stepped with a fixed frame time.</summary>
internal sealed class InputRig
{
    public const float FrameTime = 0.1f;

    public ScriptedInput Script { get; } = new();
    public InputState State { get; } = new();

    public InputRig() => State.Source = Script;

    public InputRig Frames(int count)
    {
        for (var i = 0; i < count; i++) State.BeginFrame(FrameTime);
        return this;
    }

    public float Axis(string name) => State.GetAxis(name);
}

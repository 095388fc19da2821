using Engine.Screen;

namespace Engine;

public sealed partial class Runtime
{
    /// <summary>This runtime's window size and orientation; the host keeps the size current.</summary>
    public ScreenState Screen { get; } = new();

    /// <summary>This runtime's quit request, frame-rate target, focus and system services.</summary>
    public ApplicationState Application { get; }
}

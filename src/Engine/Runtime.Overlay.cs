using Engine.Overlay;

namespace Engine;

public sealed partial class Runtime
{
    /// <summary>The screen overlay: canvases, screen size, pointer and typing delivery.</summary>
    public OverlayEventSystem Overlay { get; } = new();
}

using Engine.Scenes;

namespace Engine.Overlay;

/// <summary>
/// Clips this element's children to its rectangle, for drawing and for pointer hits. A turned
/// mask clips to the upright rectangle around it.
/// </summary>
public sealed class Mask : Component
{
}

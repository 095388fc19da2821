using Engine.Rendering;
using Engine.Resources;

namespace Engine;

public sealed partial class Runtime
{
    /// <summary>What is to be drawn: cameras, renderers, effects and each scene's lighting.</summary>
    public RenderWorld Rendering { get; } = new();

    /// <summary>Picture decoding, the asset folder and background fetches (delivered by <see cref="PictureService.DeliverCompleted"/>).</summary>
    public PictureService Pictures { get; } = new();
}

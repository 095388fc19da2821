using Engine.Rendering;

namespace Engine.Resources;

/// <summary>
/// A picture on its way from a web address. It turns done only between frames, on the main
/// thread, so game code never sees it change halfway through a frame.
/// </summary>
public sealed class PictureRequest
{
    internal PictureRequest(string url) => Url = url;

    public string Url { get; }
    public bool IsDone { get; private set; }

    /// <summary>The picture, or null when the fetch failed (see <see cref="Error"/>).</summary>
    public Picture? Picture { get; private set; }
    public string? Error { get; private set; }

    /// <summary>Raised once, between frames, when the request is done.</summary>
    public event Action<PictureRequest>? Completed;

    internal void Finish(Picture? picture, string? error)
    {
        Picture = picture;
        Error = error;
        IsDone = true;
        Completed?.Invoke(this);
    }
}

using Engine.Overlay;
using Engine.Rendering;
using Game.Content.Islands;

namespace Game.Content.Home;

/// <summary>
/// The two maps' pictures, painted once per process from the islands' own terrain. The painting starts in
/// the background when the home scene is built; a picture asked for its pixels before it is done waits
/// for its painting.
/// </summary>
internal static class MapPictures
{
    public const int Size = 224;

    public readonly record struct MapEntry(string SceneName, string Label, string About, Func<IslandLayout> Layout);

    public static readonly IReadOnlyList<MapEntry> Maps =
    [
        new(GreenIsland.SceneName, "绿岛", "农场、港口和山村，适合新手", GreenIsland.Layout),
        new(DryIsland.SceneName, "旱岛", "小镇、高地军营、采石场和绿洲", DryIsland.Layout),
    ];

    private static readonly PaintedPicture[] Pictures = Maps.Select(m => new PaintedPicture(() => MapPicturePainter.Paint(m.Layout(), Size))).ToArray();

    public static PaintedPicture Get(int map) => Pictures[map];

    public static void StartPainting()
    {
        foreach (var picture in Pictures) picture.StartPainting();
    }
}

/// <summary>A picture painted on a worker thread, its size known at once and its pixels when the painting is done.</summary>
internal sealed class PaintedPicture : IPicture
{
    private readonly Lazy<Picture> _painting;

    public PaintedPicture(Func<Picture> paint) => _painting = new Lazy<Picture>(paint, LazyThreadSafetyMode.ExecutionAndPublication);

    public int Width => MapPictures.Size;
    public int Height => MapPictures.Size;
    public ReadOnlySpan<byte> Rgba => Painted.Rgba;

    public Picture Painted => _painting.Value;

    public void StartPainting()
    {
        if (!_painting.IsValueCreated) _ = Task.Run(() => _painting.Value);
    }
}

using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Islands;

namespace Game.Content.Home;

/// <summary>
/// The two maps' pictures, painted once per process from the islands' own terrain. The painting runs in the
/// background from the first home scene on; until it is done the pictures show plain sea, and a
/// component of the home scene puts the finished paintings in between frames.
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

    private static readonly Picture[] Shown = Maps.Select(m => Picture.Filled(m.SceneName + "Map", Size, Size, Shared.IslandPalette.SeaDeep)).ToArray();
    private static readonly Task<Picture>?[] Painting = new Task<Picture>?[Maps.Count];
    private static readonly bool[] Finished = new bool[Maps.Count];

    public static Picture Get(int map) => Shown[map];

    public static void StartPainting()
    {
        lock (Painting)
            for (int i = 0; i < Maps.Count; i++)
            {
                var layout = Maps[i].Layout;
                Painting[i] ??= Task.Run(() => MapPicturePainter.Paint(layout(), Size));
            }
    }

    /// <summary>Whether every map's painting is in its picture.</summary>
    public static bool AllPainted => Finished.All(f => f);

    /// <summary>Copies the paintings that are done into the shown pictures, on the main thread.</summary>
    public static void TakeFinished()
    {
        lock (Painting)
            for (int i = 0; i < Maps.Count; i++)
            {
                if (Finished[i] || Painting[i] is not { IsCompletedSuccessfully: true } done) continue;
                done.Result.Pixels.CopyTo(Shown[i].Pixels, 0);
                Shown[i].MarkChanged();
                Finished[i] = true;
            }
    }
}

/// <summary>Puts finished map paintings into their pictures, then takes itself away.</summary>
public sealed class MapPictureDelivery : Component
{
    protected override void OnCreate() => MapPictures.StartPainting();

    protected override void OnUpdate()
    {
        MapPictures.TakeFinished();
        if (MapPictures.AllPainted) Enabled = false;
    }
}

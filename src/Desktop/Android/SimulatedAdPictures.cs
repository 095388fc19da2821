using Engine.Logging;
using Engine.Resources;

namespace Desktop.Android;

/// <summary>
/// The stand-in's advert pictures: made at start-up into the asset folder, so adverts are served from
/// there as a phone serves its own, and nothing is fetched from the network.
/// </summary>
internal static class SimulatedAdPictures
{
    public const string Folder = "simulated-ads";
    public static readonly string[] Mains = [Folder + "/poster-0.png", Folder + "/poster-1.png", Folder + "/poster-2.png"];
    public const string Logo = Folder + "/logo.png";

    private static readonly (byte, byte, byte)[][] Schemes =
    [
        [(0x2C, 0x3E, 0x50), (0xF3, 0x9C, 0x12)],
        [(0x1E, 0x84, 0x49), (0xF7, 0xDC, 0x6F)],
        [(0x21, 0x61, 0x8C), (0xE7, 0x4C, 0x3C)],
    ];

    /// <summary>Writes the pictures unless they are there; false (logged) when the folder cannot take them.</summary>
    public static bool Ensure(AssetFolder assets)
    {
        try
        {
            var folder = Path.Combine(assets.Root, Folder);
            Directory.CreateDirectory(folder);
            for (int i = 0; i < Mains.Length; i++)
            {
                var path = Path.Combine(assets.Root, Mains[i]);
                var (a, b) = (Schemes[i][0], Schemes[i][1]);
                if (!File.Exists(path)) PngWriter.Write(path, 480, 270, (x, y) => Poster(x, y, a, b, i));
            }
            var logo = Path.Combine(assets.Root, Logo);
            if (!File.Exists(logo)) PngWriter.Write(logo, 96, 96, (x, y) =>
                (x - 48) * (x - 48) + (y - 48) * (y - 48) < 40 * 40 ? ((byte)0xF3, (byte)0x9C, (byte)0x12) : ((byte)0xFF, (byte)0xFF, (byte)0xFF));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"android stand-in: cannot write its advert pictures: {OutsideText.Escape(e.Message)}");
            return false;
        }
    }

    // A sky fading into the accent, with diagonal stripes for a horizon: plainly a made-up poster.
    private static (byte, byte, byte) Poster(int x, int y, (byte R, byte G, byte B) top, (byte R, byte G, byte B) bottom, int seed)
    {
        float t = y / 270f;
        bool stripe = ((x + y * (seed + 1)) / 24) % 2 == 0 && y > 170;
        byte Mix(byte p, byte q) => (byte)(p + (q - p) * t);
        var c = (Mix(top.R, bottom.R), Mix(top.G, bottom.G), Mix(top.B, bottom.B));
        return stripe ? ((byte)(c.Item1 * 0.8f), (byte)(c.Item2 * 0.8f), (byte)(c.Item3 * 0.8f)) : c;
    }
}

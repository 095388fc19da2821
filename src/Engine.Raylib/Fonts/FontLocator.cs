using System.Diagnostics;

namespace Engine.Raylib.Fonts;

/// <summary>A font file and the face inside it (collections hold several).</summary>
public readonly record struct FontChoice(string Path, int FaceIndex);

/// <summary>
/// Finds a font that covers Chinese and English: fontconfig first, then the places where
/// Linux distributions put CJK fonts, then a configured file.
/// </summary>
public static class FontLocator
{
    // Face 2 of the Noto CJK collections is the simplified-Chinese one.
    private static readonly FontChoice[] KnownFiles =
    [
        new("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", 2),
        new("/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc", 2),
        new("/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc", 2),
        new("/usr/share/fonts/opentype/noto/NotoSansCJKsc-Regular.otf", 0),
        new("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc", 0),
        new("/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc", 0),
        new("/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc", 0),
        new("/usr/share/fonts/truetype/arphic/uming.ttc", 0),
        new("/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", 0),
    ];

    public static FontChoice? Find(string? configuredPath) =>
        FromFontconfig() ?? KnownFiles.Cast<FontChoice?>().FirstOrDefault(f => File.Exists(f!.Value.Path)) ??
        (configuredPath is not null && File.Exists(configuredPath) ? new FontChoice(configuredPath, 0) : null);

    /// <summary>Asks fc-match for a sans font with Chinese; only a match that really lists zh-cn counts.</summary>
    private static FontChoice? FromFontconfig()
    {
        var info = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "-f", "%{file}\n%{index}\n%{lang}", "sans:lang=zh-cn" }) info.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(info);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(3000)) return null;
            var lines = output.Split('\n');
            if (lines.Length < 3 || !File.Exists(lines[0]) || !lines[2].Split('|').Contains("zh-cn")) return null;
            return new FontChoice(lines[0], int.TryParse(lines[1], out var index) ? index : 0);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this machine
        }
    }
}

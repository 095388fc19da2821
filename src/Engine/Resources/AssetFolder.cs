/*
 * Turns a relative name into a full path under one root folder and reads from there, answering a
 * refused name or a failed read with a logged error and null. The calls form a chain: LoadPicture
 * needs ReadBytes, which needs Resolve, and a null from one step ends the rest. Resolve judges the
 * text of the name first and the combined path second.
 */
using Engine.Logging;
using Engine.Rendering;

namespace Engine.Resources;

/// <summary>
/// The application's read-only asset folder. Paths are relative, with '/' between parts, and
/// can never reach outside the folder.
/// </summary>
public sealed class AssetFolder
{
    /// <summary>
    /// Made absolute once, so a later change of the current directory does not move the root.
    /// </summary>
    public AssetFolder(string root) => Root = Path.GetFullPath(root);

    /// <summary>The "Assets" folder beside the program.</summary>
    public static AssetFolder Default { get; set; } = new(Path.Combine(AppContext.BaseDirectory, "Assets"));

    public string Root { get; }

    /// <summary>The full path of a relative asset path, or null (logged) when it is absolute or escapes the folder.</summary>
    public string? Resolve(string relativePath)
    {
        if (!IsSafeRelativePath(relativePath))
        {
            Log.Error($"assets: refused path '{OutsideText.Escape(relativePath)}' (must be relative and stay inside the asset folder)");
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(Root, relativePath));
        // The separator matters to the prefix test: without it, a sibling such as /data/Assets2
        // would pass as lying inside /data/Assets.
        var rootWithSeparator = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            Log.Error($"assets: refused path '{OutsideText.Escape(relativePath)}' (leads outside the asset folder)");
            return null;
        }
        return full;
    }

    public byte[]? ReadBytes(string relativePath)
    {
        var full = Resolve(relativePath);
        if (full is null) return null;
        try
        {
            return File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"assets: cannot read '{OutsideText.Escape(relativePath)}': {OutsideText.Escape(e.Message)}");
            return null;
        }
    }

    public Picture? LoadPicture(string relativePath, IPictureDecoder decoder)
    {
        var bytes = ReadBytes(relativePath);
        // ReadBytes has already logged why, so only decoding errors are logged below.
        if (bytes is null) return null;
        var picture = PictureDecoding.TryDecode(decoder, relativePath, bytes, out var error);
        if (picture is null) Log.Error($"assets: {error}");
        return picture;
    }

    private static bool IsSafeRelativePath(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Any(char.IsControl)) return false;
        if (Path.IsPathRooted(path) || path.StartsWith('/') || path.StartsWith('\\') || path.Contains(':')) return false;
        // Splitting at both slashes refuses 'a//b', 'a/' and './a' as well as 'a\..\b', whichever
        // separator the platform uses.
        foreach (var part in path.Split('/', '\\'))
            if (part is ".." or "." or "") return false;
        return true;
    }
}

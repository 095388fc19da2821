using System.Diagnostics;
using Engine.Logging;

namespace Engine.Screen;

/// <summary>
/// Hands http and https addresses to the desktop's opener. The address travels as one argument
/// of its own, never through a shell, so nothing in it can be run as a command.
/// </summary>
public class UrlOpener
{
    private readonly string _opener;
    private readonly Func<ProcessStartInfo, bool> _start;

    public UrlOpener(string opener = "xdg-open", Func<ProcessStartInfo, bool>? start = null)
    {
        _opener = opener;
        _start = start ?? StartProcess;
    }

    /// <summary>The address in canonical form when it is an absolute http or https address, else null.</summary>
    public static Uri? ParseWebAddress(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)) return null;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        return string.IsNullOrEmpty(uri.Host) ? null : uri;
    }

    public bool Open(string url)
    {
        var uri = ParseWebAddress(url);
        if (uri is null)
        {
            Log.Error($"open url: refused '{OutsideText.Escape(url)}' (only http and https addresses are opened)");
            return false;
        }
        var info = new ProcessStartInfo(_opener) { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            if (_start(info)) return true;
            Log.Error($"open url: '{_opener}' did not start for {uri.AbsoluteUri}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"open url: cannot run '{_opener}': {e.Message}");
        }
        return false;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}

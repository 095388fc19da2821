namespace Engine.Resources;

/// <summary>
/// The registry of assets filled at start-up: templates, settings assets, pictures, sound clips,
/// fonts, each under a path such as "Pictures/Flags/cn".
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, object> _byPath = new(StringComparer.Ordinal);
    private readonly List<(string Path, object Asset)> _inOrder = new();

    public int Count => _inOrder.Count;

    /// <summary>Registers an asset; a second asset under the same path is refused.</summary>
    public bool Add(string path, object asset)
    {
        path = Normalize(path);
        if (!_byPath.TryAdd(path, asset))
        {
            Logging.Log.Error($"Resource path '{path}' is already taken");
            return false;
        }
        _inOrder.Add((path, asset));
        return true;
    }

    public T? Load<T>(string path) where T : class =>
        _byPath.TryGetValue(Normalize(path), out var asset) ? asset as T : null;

    /// <summary>Every asset of kind <typeparamref name="T"/>, in registration order.</summary>
    public IReadOnlyList<T> All<T>() where T : class
    {
        var found = new List<T>();
        foreach (var (_, asset) in _inOrder)
            if (asset is T match) found.Add(match);
        return found;
    }

    /// <summary>Every asset of kind <typeparamref name="T"/> directly inside <paramref name="folder"/>.</summary>
    public IReadOnlyList<T> AllIn<T>(string folder) where T : class
    {
        string prefix = Normalize(folder).TrimEnd('/') + "/";
        var found = new List<T>();
        foreach (var (path, asset) in _inOrder)
            if (asset is T match && path.StartsWith(prefix, StringComparison.Ordinal) && path.IndexOf('/', prefix.Length) < 0)
                found.Add(match);
        return found;
    }

    /// <summary>The name part of the path an asset was registered under, or null.</summary>
    public string? PathOf(object asset)
    {
        foreach (var (path, candidate) in _inOrder)
            if (ReferenceEquals(candidate, asset)) return path;
        return null;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}

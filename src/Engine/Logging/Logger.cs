namespace Engine.Logging;

/// <summary>
/// One runtime's log: the recent entries kept in memory for tests and diagnostics, echoed to the
/// console and, when a file is given, appended to it. Logging never throws: a log file that
/// cannot be opened or written is left off, and the log says so once and goes on on the console.
/// </summary>
public sealed class Logger : IDisposable
{
    /// <summary>How many of the most recent entries are kept in memory.</summary>
    public const int KeptEntries = 10_000;

    private readonly LogRing _entries = new(KeptEntries);
    private readonly object _gate = new();
    private StreamWriter? _file;
    private string? _filePath;
    // Set once the file failed: the console then carries the log even when echo is off.
    private bool _fileLost;

    public bool EchoToConsole { get; set; } = true;

    /// <summary>Frame number stamped on new entries; the runtime keeps it current.</summary>
    public int Frame { get; set; }

    public event Action<LogEntry>? Written;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, Frame);
        string? fileError;
        lock (_gate)
        {
            _entries.Add(entry);
            fileError = TryAppendToFile(entry);
        }
        if (EchoToConsole || _fileLost)
            WriteToConsole(entry);
        Written?.Invoke(entry);
        if (fileError is not null)
            Error(fileError);
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return _entries.ToArray(); }
    }

    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error);

    public bool Contains(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }

    /// <summary>
    /// Appends every later entry to a file (created with its folder if missing). A file that
    /// cannot be opened is logged as an error and the log goes on without it.
    /// </summary>
    public void OpenFile(string path)
    {
        string? problem = null;
        lock (_gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
                {
                    AutoFlush = true,
                };
                _filePath = path;
                _fileLost = false;
            }
            catch (Exception e)
            {
                _fileLost = true;
                problem = $"Could not open the log file {path} ({e.Message}); the log goes to the console only.";
            }
        }
        if (problem is not null)
            Error(problem);
    }

    public void Dispose()
    {
        lock (_gate) CloseFile();
    }

    /// <summary>Writes the entry to the file, if any; on failure drops the file and returns the line that says so.</summary>
    private string? TryAppendToFile(LogEntry entry)
    {
        if (_file is null)
            return null;
        try
        {
            _file.WriteLine(Format(entry));
            return null;
        }
        catch (Exception e) // a full disk, a vanished device: the game must not stop for its log
        {
            var path = _filePath;
            CloseFile();
            _fileLost = true;
            return $"Could not write the log file {path} ({e.Message}); the log goes to the console from here.";
        }
    }

    private void CloseFile()
    {
        try
        {
            _file?.Dispose(); // flushing what is left may fail the same way
        }
        catch (IOException)
        {
        }
        _file = null;
        _filePath = null;
    }

    private static void WriteToConsole(LogEntry entry)
    {
        try
        {
            (entry.Level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(Format(entry));
        }
        catch (IOException) // a closed terminal: the entry stays in memory
        {
        }
    }

    private static string Format(LogEntry e) => $"[{e.Level.ToString().ToLowerInvariant()}] {e.Message}";
}

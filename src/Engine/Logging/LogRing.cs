namespace Engine.Logging;

/// <summary>The most recent log entries, a fixed number of them: a long run's log cannot fill memory.</summary>
internal sealed class LogRing(int capacity)
{
    private readonly LogEntry[] _entries = new LogEntry[capacity];
    private int _next;
    private int _count;

    public void Add(LogEntry entry)
    {
        _entries[_next] = entry;
        _next = (_next + 1) % _entries.Length;
        _count = Math.Min(_count + 1, _entries.Length);
    }

    /// <summary>The kept entries, oldest first.</summary>
    public LogEntry[] ToArray()
    {
        var copy = new LogEntry[_count];
        var oldest = (_next - _count + _entries.Length) % _entries.Length;
        for (var i = 0; i < _count; i++)
            copy[i] = _entries[(oldest + i) % _entries.Length];
        return copy;
    }

    public void Clear()
    {
        Array.Clear(_entries);
        _next = _count = 0;
    }
}

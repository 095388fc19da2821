namespace Corelane;

/// <summary>
/// The ordered subscriber callbacks of one event. Delegates compare by (target, method), which is
/// the identity duplicate detection and unsubscription use.
/// </summary>
internal sealed class SubscriberList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _items = new();

    public int Count => _items.Count;

    public bool Contains(TDelegate callback) => _items.Contains(callback);

    public void Add(TDelegate callback) => _items.Add(callback);

    public void Remove(TDelegate callback) => _items.Remove(callback);

    public int RemoveAll(Predicate<TDelegate> match) => _items.RemoveAll(match);

    /// <summary>
    /// Walks the live list from the last entry down, so a subscriber removing itself does not
    /// disturb the walk and one added meanwhile waits for the next call. If a subscriber removes
    /// others, the walk goes on from the nearest entry still in range.
    /// </summary>
    public void Walk<TState>(TState state, Action<TDelegate, TState> invoke)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            if (i >= _items.Count)
            {
                i = _items.Count;
                continue;
            }
            invoke(_items[i], state);
        }
    }
}

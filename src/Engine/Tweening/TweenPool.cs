namespace Engine.Tweening;

internal interface ITweenPool
{
    void Return(PooledTween tween);
    void EnsureCapacity(int capacity);
}

/// <summary>Recycled tween objects of one kind.</summary>
internal sealed class TweenPool<T> : ITweenPool where T : PooledTween, new()
{
    private readonly Stack<T> _free;

    public TweenPool(int capacity) => _free = new Stack<T>(capacity);

    public T Take() => _free.TryPop(out T? tween) ? tween : new T { Pool = this };

    public void Return(PooledTween tween)
    {
        tween.Clear();
        _free.Push((T)tween);
    }

    public void EnsureCapacity(int capacity) => _free.EnsureCapacity(capacity);

    /// <summary>Creates objects up front so the first <paramref name="count"/> takes allocate nothing.</summary>
    public void Fill(int count)
    {
        while (_free.Count < count) _free.Push(new T { Pool = this });
    }
}

namespace Corelane;

/// <summary>An event without payload.</summary>
public sealed class Event : EventBase<Event, Action>
{
    public Event(string name) : base(name) { }

    public void Call() => Subscribers.Walk(0, static (callback, _) => callback());
}

/// <summary>An event with one payload value.</summary>
public sealed class Event<T> : EventBase<Event<T>, Action<T>>
{
    public Event(string name) : base(name) { }

    public void Call(T value) => Subscribers.Walk(value, static (callback, v) => callback(v));
}

/// <summary>An event with two payload values.</summary>
public sealed class Event<T1, T2> : EventBase<Event<T1, T2>, Action<T1, T2>>
{
    public Event(string name) : base(name) { }

    public void Call(T1 first, T2 second) =>
        Subscribers.Walk((first, second), static (callback, v) => callback(v.first, v.second));
}

/// <summary>An event with three payload values.</summary>
public sealed class Event<T1, T2, T3> : EventBase<Event<T1, T2, T3>, Action<T1, T2, T3>>
{
    public Event(string name) : base(name) { }

    public void Call(T1 first, T2 second, T3 third) =>
        Subscribers.Walk((first, second, third), static (callback, v) => callback(v.first, v.second, v.third));
}

namespace Engine.Animation;

/// <summary>
/// Finds the events a state's time passed in one step, in the order they were passed. Moving forward an
/// event counts in (from, to]; backward in [to, from). Looping states count every cycle crossed, so a big
/// step fires an event once for each cycle it spans.
/// </summary>
internal static class EventCrossing
{
    public static void Collect(AnimatorState state, double from, double to, bool includeStart, List<AnimationEvent> crossed)
    {
        var events = state.Events;
        if (events.Count == 0) return;
        if (to >= from) Forward(events, state.Loop, from, to, includeStart, crossed);
        else Backward(events, state.Loop, from, to, includeStart, crossed);
    }

    private static void Forward(IReadOnlyList<AnimationEvent> events, bool loop, double from, double to, bool includeStart, List<AnimationEvent> crossed)
    {
        double first = loop ? Math.Floor(from) - 1 : 0, last = loop ? Math.Floor(to) : 0;
        for (double cycle = first; cycle <= last; cycle++)
            for (int i = 0; i < events.Count; i++)
            {
                double at = cycle + events[i].Time;
                if ((at > from || (includeStart && at == from)) && at <= to) crossed.Add(events[i]);
            }
    }

    private static void Backward(IReadOnlyList<AnimationEvent> events, bool loop, double from, double to, bool includeStart, List<AnimationEvent> crossed)
    {
        double first = loop ? Math.Floor(from) + 1 : 0, last = loop ? Math.Floor(to) : 0;
        for (double cycle = first; cycle >= last; cycle--)
            for (int i = events.Count - 1; i >= 0; i--)
            {
                double at = cycle + events[i].Time;
                if ((at < from || (includeStart && at == from)) && at >= to) crossed.Add(events[i]);
            }
    }
}

namespace Tests.Shared;

/// <summary>Measures what a piece of work allocates once it has settled.</summary>
internal static class Allocations
{
    /// <summary>
    /// Runs <paramref name="round"/> once to warm it up, then a few times more, and returns the least any of
    /// those rounds allocated on this thread. Work that allocates as it runs does so in every round, while a
    /// one-off allocation (a buffer growing once, the runtime compiling a method) cannot land in all of them.
    /// </summary>
    public static long SettledBytes(Action round, int rounds = 3)
    {
        round();
        long least = long.MaxValue;
        for (int i = 0; i < rounds; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            round();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}

/*
 * Writes a timing line to standard error: milliseconds since process start, managed thread id, the
 * label and garbage collection counts.
 */
namespace Engine.Logging;
public static class TmpMark
{
    public static void At(string what)
    {
        double now = (System.DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        System.Console.Error.WriteLine($"MARK {now:0} ms [{System.Environment.CurrentManagedThreadId}] {what} gc0={System.GC.CollectionCount(0)} gc2={System.GC.CollectionCount(2)}");
    }
}

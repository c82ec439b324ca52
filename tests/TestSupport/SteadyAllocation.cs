namespace TestSupport;

/// <summary>
/// Bytes a piece of work allocates on the calling thread once it runs steadily. The runtime recompiles
/// hot methods for a while and that now and then allocates on the calling thread, so the work is
/// measured up to five times, with pauses for the recompiling to finish between, and the least is
/// answered: work that really allocates does so every time.
/// </summary>
public static class SteadyAllocation
{
    public static long Of(Action work, int warmupRuns = 50)
    {
        for (int i = 0; i < warmupRuns; i++) work();
        long least = long.MaxValue;
        for (int attempt = 0; attempt < 5 && least > 0; attempt++)
        {
            if (attempt > 0) Thread.Sleep(100);
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}

namespace TestSupport;

/// <summary>
/// Bytes a piece of work allocates on the calling thread once it runs steadily: after warm-up runs (which
/// fill caches and pools), the least of a few measured runs; work that really allocates does so every
/// time. The test projects compile every method once, fully (no tiered recompiling), so nothing of the
/// runtime's own allocates on the calling thread meanwhile and no run needs to wait for it.
/// </summary>
public static class SteadyAllocation
{
    public static long Of(Action work, int warmupRuns = 50)
    {
        for (int i = 0; i < warmupRuns; i++) work();
        long least = long.MaxValue;
        for (int attempt = 0; attempt < 5 && least > 0; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}

using System.Diagnostics;

namespace TruckGame.Bench;

/// <summary>
/// Times a piece of work: warms it up until its timings settle (the runtime recompiles hot methods for a
/// while), then times several repeats and prints the median of each, the 99th percentile over all runs
/// and the bytes allocated per run.
/// </summary>
public static class Harness
{
    private const int Repeats = 5;
    private static readonly TimeSpan MinWarmup = TimeSpan.FromSeconds(0.5);
    private static readonly TimeSpan MaxWarmup = TimeSpan.FromSeconds(4);

    public readonly record struct Result(string Name, double MedianMicroseconds, double P99Microseconds, double BytesPerRun, int Runs)
    {
        /// <summary>The lowest and highest median of the repeats (both the median when not repeated).</summary>
        public double MinMedianMicroseconds { get; init; } = MedianMicroseconds;
        public double MaxMedianMicroseconds { get; init; } = MedianMicroseconds;
    }

    public static Result Measure(string name, Action work, int warmup = 300, int runs = 3000)
    {
        WarmUp(work, warmup);
        int perRepeat = Math.Max(1, runs / Repeats);
        var all = new double[perRepeat * Repeats];
        var medians = new double[Repeats];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < Repeats; r++) Time(work, new Span<double>(all, r * perRepeat, perRepeat));
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        for (int r = 0; r < Repeats; r++) medians[r] = Median(all[(r * perRepeat)..((r + 1) * perRepeat)]);
        Array.Sort(all);
        Array.Sort(medians);
        return new Result(name, all[all.Length / 2], all[(int)(all.Length * 0.99)], bytes / (double)all.Length, all.Length)
        {
            MinMedianMicroseconds = medians[0],
            MaxMedianMicroseconds = medians[^1],
        };
    }

    /// <summary>Runs the work for at least the given count and half a second, then until two blocks in a row agree within 5 %.</summary>
    private static void WarmUp(Action work, int atLeast)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < atLeast; i++) work();
        var block = new double[Math.Clamp(atLeast / 2, 50, 500)];
        double previous = double.MaxValue;
        while (clock.Elapsed < MaxWarmup)
        {
            Time(work, block);
            double median = Median(block);
            bool settled = Math.Abs(median - previous) <= 0.05 * Math.Max(median, 1e-3);
            if (settled && clock.Elapsed >= MinWarmup) return;
            previous = median;
        }
    }

    private static void Time(Action work, Span<double> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            work();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
    }

    private static double Median(double[] samples)
    {
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }

    public static void Print(string title, IEnumerable<Result> results)
    {
        Console.WriteLine();
        Console.WriteLine($"## {title}");
        Console.WriteLine("| measurement | median µs | repeats' medians, min–max µs | p99 µs | bytes/run | runs |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|");
        foreach (var r in results)
            Console.WriteLine($"| {r.Name} | {r.MedianMicroseconds:F2} | {r.MinMedianMicroseconds:F2}–{r.MaxMedianMicroseconds:F2} | {r.P99Microseconds:F2} | {r.BytesPerRun:F1} | {r.Runs} |");
    }
}

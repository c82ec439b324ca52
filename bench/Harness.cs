using System.Diagnostics;

namespace TruckGame.Bench;

/// <summary>Times a piece of work many times and prints median, 99th percentile and bytes allocated per run.</summary>
public static class Harness
{
    public readonly record struct Result(string Name, double MedianMicroseconds, double P99Microseconds, double BytesPerRun, int Runs);

    public static Result Measure(string name, Action work, int warmup = 300, int runs = 3000)
    {
        for (int i = 0; i < warmup; i++) work();
        var samples = new double[runs];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            work();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(samples);
        return new Result(name, samples[runs / 2], samples[(int)(runs * 0.99)], bytes / (double)runs, runs);
    }

    public static void Print(string title, IEnumerable<Result> results)
    {
        Console.WriteLine();
        Console.WriteLine($"## {title}");
        Console.WriteLine("| measurement | median µs | p99 µs | bytes/run | runs |");
        Console.WriteLine("|---|---:|---:|---:|---:|");
        foreach (var r in results)
            Console.WriteLine($"| {r.Name} | {r.MedianMicroseconds:F2} | {r.P99Microseconds:F2} | {r.BytesPerRun:F1} | {r.Runs} |");
    }
}

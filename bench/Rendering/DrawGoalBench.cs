using System.Diagnostics;
using Platform.Engine;
using static TruckGame.Bench.SceneDrawBench;

namespace TruckGame.Bench;

/// <summary>
/// The drawing goal as a player with a busy machine meets it: level 20 with the rear-view mirror and
/// the main menu at medium, 1280x720, uncapped, with <see cref="BusyCores"/> other cores kept busy by
/// spinning processes that the benchmark starts and stops itself (BENCH_BUSY_CORES, 7 unless set).
/// Goal: a 5th percentile of 60 frames a second or more in both. The machine's load average before
/// and after is printed beside the figures, since other work on a shared machine weighs in as well.
/// </summary>
public static class DrawGoalBench
{
    private static readonly int BusyCores = int.TryParse(Environment.GetEnvironmentVariable("BENCH_BUSY_CORES"), out var n) && n >= 0 ? n : 7;

    private static readonly SceneRun[] Scenes =
    [
        new("Gameplay", Do: Setup.Level, Level: 19, Mirror: true),
        new("MainMenu"),
    ];

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("draw-goal: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        var rows = new List<(Figures Figures, string LoadBefore, string LoadAfter)>();
        RenderingBench.InWindow(multisampling: false, () =>
        {
            foreach (var run in Scenes)
            {
                string before = "", after = "";
                var figures = InScene(run, (label, frame, world, _) =>
                {
                    using var busy = new BusyCoresLoad(BusyCores);
                    before = LoadAverage();
                    var measured = Time(label, frame, world);
                    after = LoadAverage();
                    return measured;
                });
                rows.Add((figures, before, after));
            }
        });
        Print(rows);
    }

    private static void Print(List<(Figures Figures, string LoadBefore, string LoadAfter)> rows)
    {
        Console.WriteLine();
        Console.WriteLine($"## Drawing with {BusyCores} other cores kept busy, 1280x720, medium, uncapped (goal: 5th percentile at least 60 frames a second)");
        Console.WriteLine("| scene | frames/s (median) | frames/s (5th percentile) | p99 ms | load average before → after (1, 5, 15 min) |");
        Console.WriteLine("|---|---:|---:|---:|---|");
        foreach (var (f, before, after) in rows)
            Console.WriteLine($"| {f.Scene} | {f.MedianFps:F1} | {f.P5Fps:F1} | {f.P99Ms:F2} | {before} → {after} |");
        foreach (var (f, _, _) in rows)
            Goals.AtLeast($"{f.Scene} with {BusyCores} other cores busy, 5th percentile", f.P5Fps, 60, "frames/s");
    }

    internal static string LoadAverage()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return string.Join(", ", parts.Take(3));
        }
        catch (IOException) { return "unknown"; }
    }

    /// <summary>Processes that each keep one core busy until disposed.</summary>
    private sealed class BusyCoresLoad : IDisposable
    {
        private readonly List<Process> _spinners = new();

        public BusyCoresLoad(int cores)
        {
            for (int i = 0; i < cores; i++)
            {
                var start = new ProcessStartInfo("/bin/sh") { UseShellExecute = false };
                start.ArgumentList.Add("-c");
                start.ArgumentList.Add("while :; do :; done");
                if (Process.Start(start) is { } spinner) _spinners.Add(spinner);
            }
            Thread.Sleep(500); // the spinners are running before the first measured frame
        }

        public void Dispose()
        {
            foreach (var spinner in _spinners)
            {
                try { spinner.Kill(); spinner.WaitForExit(2000); }
                catch (InvalidOperationException) { }
                spinner.Dispose();
            }
        }
    }
}

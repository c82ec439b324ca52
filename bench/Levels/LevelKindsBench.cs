using System.Diagnostics;
using System.Text;
using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.Scenes;
using TruckGame.Scenes.Levels;
using TruckGame.State;

namespace TruckGame.Bench;

/// <summary>
/// The fullest level each kind of thing may make: as many lines of it as the limits accept, all of them
/// on the road where the truck starts, played in the gameplay scene with the truck at
/// the start and its throttle open. Each must load in under 2 s and keep a headless frame under 2 ms.
/// Run one kind with BENCH_KIND=tunnel, another count of lines with BENCH_LINES=500.
/// </summary>
public static class LevelKindsBench
{
    private const double LoadGoalMs = 2000, FrameGoalMs = 2;
    private const int Frames = 120;

    // Every line on the truck's road at once, the truck driving into all of them: the worst a file can ask.
    private static readonly (string Kind, string Layout, Func<int, string> Line)[] Kinds =
    [
        ("speedzone", "stacked", _ => "speedzone from -6 0 -10 to 6 0 60 enter-check true exit-check false target-speed 30 target-torque 400"),
        ("tunnel", "stacked", _ => "tunnel from 0 0 20 to 0 0 60"),
        ("building", "stacked", _ => "building at 0 0 40 size 14 8 10 passage 6"),
        ("dust", "stacked", _ => "dust from 0 0 0 to 0 0 60"),
        ("lift", "stacked", _ => "lift at 0 0 40 rise 4"),
        ("checkpost", "stacked", _ => "checkpost at 0 0 40"),
        ("polebarrier", "stacked", _ => "polebarrier at 0 0 40"),
        ("hurdle", "stacked", _ => "hurdle at 0 0 40"),
        ("carbarrier", "stacked", _ => "carbarrier at 0 0 40"),
        ("people", "stacked", _ => "people from -8 0 40 to 8 0 40 count 10"),
        ("controlzone", "stacked", _ => "controlzone from -6 0 -10 to 6 0 60 forward true"),
        ("mirrorzone", "stacked", _ => "mirrorzone from -6 0 -10 to 6 0 60"),
        ("overpass", "stacked", _ => "overpass at 0 0 40"),
        ("canopy", "stacked", _ => "canopy from 0 0 20 to 0 0 60"),
        ("gate", "stacked", _ => "gate at 0 0 40 width 8"),
        ("cones", "stacked", _ => "cones from 3 0 10 to 3 0 60 spacing 1"),
        ("road", "stacked", _ => "road from -20 0 30 to 20 0 30"),
        ("curve", "stacked", _ => "curve from -20 0 20 to 20 0 20 via 0 0 40"),
        ("bridge", "stacked", _ => "bridge from 0 0 20 to 0 0 60"),
        // Roads side by side, each as long as a road may be: the most scenery the level dresser is given.
        ("people", "side by side", i => $"people from {i * 20 - 40} 0 40 to {i * 20 - 24} 0 40 count 10"),
        ("road", "side by side", i => $"road from {i % 150 * 20 - 1500} 0 {i / 150 * 1000 - 1000} to {i % 150 * 20 - 1500} 0 {i / 150 * 1000 - 2}"),
    ];

    public static void Run()
    {
        Console.WriteLine();
        Console.WriteLine($"## The fullest level of each kind (goal: load under {LoadGoalMs:F0} ms, a headless frame under {FrameGoalMs} ms)");
        Console.WriteLine("| kind | laid out | lines | objects | load ms | frame median ms | frame p95 ms | MiB allocated |");
        Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|");
        var only = Environment.GetEnvironmentVariable("BENCH_KIND");
        foreach (var (kind, layout, line) in Kinds)
        {
            if (only is not null && only != kind) continue;
            int count = int.TryParse(Environment.GetEnvironmentVariable("BENCH_LINES"), out int lines) ? lines : LinesAtLimit(kind, line(0));
            var result = Play(kind, count, line);
            Console.WriteLine($"| {kind} | {layout} | {count:N0} | {result.Objects:N0} | {result.LoadMs:F0} | {result.MedianMs:F2} | {result.P95Ms:F2} | {result.MiB:F0} |");
            Goals.AtMost($"level of {count:N0} {kind} lines ({layout}): load", result.LoadMs, LoadGoalMs, "ms");
            Goals.AtMost($"level of {count:N0} {kind} lines ({layout}): headless frame, median", result.MedianMs, FrameGoalMs, "ms");
        }
        if (only is null or "mixed") Mixed();
    }

    /// <summary>Every kind with a limit of its own at an equal share of the level's budget, all on the road at once.</summary>
    private static void Mixed()
    {
        var stacked = Kinds.Where(k => k.Layout == "stacked" && LevelLimits.LimitOf(k.Kind) < LevelLimits.Things).ToArray();
        var lines = stacked.SelectMany(k => Enumerable.Repeat(k.Line(0), LinesAtLimit(k.Kind, k.Line(0)) / stacked.Length)).ToArray();
        var result = Play("mixed", lines.Length, i => lines[i]);
        Console.WriteLine($"| {stacked.Length} kinds mixed | stacked | {lines.Length:N0} | {result.Objects:N0} | {result.LoadMs:F0} | {result.MedianMs:F2} | {result.P95Ms:F2} | {result.MiB:F0} |");
        Goals.AtMost("level of every costly kind mixed: load", result.LoadMs, LoadGoalMs, "ms");
        Goals.AtMost("level of every costly kind mixed: headless frame, median", result.MedianMs, FrameGoalMs, "ms");
    }

    /// <summary>How many such lines the kind's limit takes (crowds and cones count their people and cones).</summary>
    private static int LinesAtLimit(string kind, string line) =>
        LevelLimits.LimitOf(kind) / LevelLimits.UnitsOf(LevelParser.Parse("one.level", "start at 0 0.6 4\nfinish at 0 0 150\n" + line + "\n").Entries[^1]);

    private readonly record struct Outcome(double LoadMs, double MedianMs, double P95Ms, int Objects, double MiB);

    private static Outcome Play(string kind, int count, Func<int, string> line)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"levelkinds-{kind}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, LevelLibrary.FileName(0)), Level(count, line));
            LevelLibrary.FolderOverride = folder;
            var engine = new GameEngine(EngineServices.ForTests());
            engine.Log.Capture = false;
            BuildList.Register(engine);
            var host = new HeadlessHost(engine);
            long bytes = GC.GetTotalAllocatedBytes();
            var clock = Stopwatch.StartNew();
            engine.Scenes.LoadNow("Gameplay");
            host.RunFrame();
            double loadMs = clock.Elapsed.TotalMilliseconds;
            if (LevelLibrary.LastResultsOf(engine).FirstOrDefault(r => r.IsMissing) is { } missing)
                throw new InvalidOperationException($"The {kind} level was refused: {string.Join("; ", missing.Problems.Take(3))}");
            if (engine.InstanceOf<GamePlayHandler>()?.PlayerTruck is null) throw new InvalidOperationException($"The {kind} level placed no truck.");
            host.BeforeFrame = e => e.Input.SetKey(Key.W, true);
            var times = new double[Frames];
            for (int i = 0; i < Frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                host.RunFrame();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            double mib = (GC.GetTotalAllocatedBytes() - bytes) / 1048576.0;
            Array.Sort(times);
            return new Outcome(loadMs, times[Frames / 2], times[Frames * 95 / 100], engine.Objects.Count, mib);
        }
        finally
        {
            LevelLibrary.FolderOverride = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Level(int count, Func<int, string> line)
    {
        var text = new StringBuilder("start at 0 0.6 4\nfinish at 0 0 150\n");
        for (int i = 0; i < count; i++) text.Append(line(i)).Append('\n');
        return text.ToString();
    }
}

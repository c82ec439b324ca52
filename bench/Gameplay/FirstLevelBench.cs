using System.Diagnostics;
using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.Scenes;
using TruckGame.State;

namespace TruckGame.Bench;

/// <summary>
/// The first level of a session, as a player meets it: a fresh process (nothing compiled or cached yet)
/// opens the menu, then loads level 1 and the autopilot drives it to the finish headless. Goals: the first
/// load within 20 ms and 4 MiB, and the drive's frames within 1 ms at the 99th percentile. Run on its own
/// it measures in this process; from `gameplay` it starts a fresh one.
/// </summary>
public static class FirstLevelBench
{
    public const string Name = "first-level";

    /// <summary>The first second of the level (at the headless host's 60 frames a second) is not measured.</summary>
    private const int SettleFrames = 60;

    public static void Run()
    {
        var engine = new GameEngine(EngineServices.ForTests());
        engine.Log.Capture = false;
        BuildList.Register(engine);
        engine.Settings.SetInt(StoredKeys.RateUsOneTime, 1);
        var host = new HeadlessHost(engine);
        // The start-up loading bar, as every run shows it, then a second of the menu.
        var loading = Stopwatch.StartNew();
        engine.Scenes.LoadNow("Loading");
        int loadingFrames = 0;
        while (engine.Scenes.ActiveSceneName != "MainMenu" && loadingFrames < 10_000) { host.RunFrame(); loadingFrames++; }
        double loadingMs = loading.Elapsed.TotalMilliseconds;
        for (int i = 0; i < 60; i++) host.RunFrame();

        // BENCH_LEVEL=N drives level N instead, to look for what it allocates (its figures are not the goal's).
        int level = int.TryParse(Environment.GetEnvironmentVariable("BENCH_LEVEL"), out int asked) ? Math.Clamp(asked, 1, 20) - 1 : 0;
        engine.InstanceOf<GameManager>()!.CurrentLevel = level;
        engine.InstanceOf<GameManager>()!.CurrentTruckIndex = 0;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var jitBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        long methodsBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        using var jit = Environment.GetEnvironmentVariable("BENCH_JIT") is null ? null : new JitNames();
        if (jit is not null) jit.Listening = true;
        var clock = Stopwatch.StartNew();
        engine.Scenes.LoadNow("Gameplay");
        if (jit is not null)
        {
            jit.Listening = false;
            foreach (var method in jit.Seen) Console.WriteLine("compiled while loading: " + method);
        }
        double loadMs = clock.Elapsed.TotalMilliseconds;
        double jitMs = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitBefore).TotalMilliseconds;
        long methods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - methodsBefore;
        double loadMiB = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / 1048576.0;

        host.RunFrame();
        var truck = engine.InstanceOf<GamePlayHandler>()?.PlayerTruck ?? throw new InvalidOperationException("The level placed no truck.");
        var pilot = truck.GameObject.Add(new Autopilot());
        var frames = new List<double>(20_000);
        var spikes = new List<string>();
        int allocating = 0;
        for (int i = 0; i < SettleFrames; i++) host.RunFrame();
        var watched = Environment.GetEnvironmentVariable("BENCH_SPIKES") is null ? null : new FrameAllocations(engine);
        long driveBytes = GC.GetAllocatedBytesForCurrentThread();
        using var ticks = Environment.GetEnvironmentVariable("BENCH_TICKS") is null ? null : new AllocationTicks();
        double end = engine.Time.Time + 400;
        while (engine.InstanceOf<GamePlayHandler>() is not { LevelCompetedCheck: true } && !pilot.IsDone && engine.Time.Time < end)
        {
            long start = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (bytes > 0) { allocating++; if (spikes.Count < 40) spikes.Add($"{frames.Count}:{bytes}({watched?.TakeText()})"); }
            watched?.Clear();
        }
        if (Environment.GetEnvironmentVariable("BENCH_SPIKES") is not null) Console.WriteLine($"frames that allocated: {allocating}: {string.Join(" ", spikes)}");
        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - driveBytes) / (double)Math.Max(1, frames.Count);
        if (ticks is not null) foreach (var kv in ticks.Seen.OrderByDescending(k => k.Value).Take(20)) Console.WriteLine($"allocation samples: {kv.Value} on {kv.Key}");
        var (repeatMs, repeatMiB) = RepeatLoad(engine, host, level);
        frames.Sort();
        double p99 = frames[(int)(frames.Count * 0.99)], median = frames[frames.Count / 2], worst = frames[^1];
        Console.WriteLine();
        Console.WriteLine("## The first level of a session, headless, in a fresh process (goals: load ≤ 20 ms and ≤ 4 MiB, p99 ≤ 1 ms)");
        Console.WriteLine("| first load of level 1 | frames driven | median µs | p99 µs | slowest µs | bytes/frame after the first second | start-up loading bar, where the levels' art is made | the same load again, in this process |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|");
        Console.WriteLine($"| {loadMs:F1} ms, {loadMiB:F2} MiB (of which {jitMs:F1} ms compiling {methods} methods) | {frames.Count} | {median:F1} | {p99:F1} | {worst:F0} | {bytesPerFrame:F1} | {loadingMs:F0} ms, {loadingFrames} frames | {repeatMs:F1} ms, {repeatMiB:F2} MiB (first ÷ repeat {loadMs / repeatMs:F2}) |");
        Goals.AtMost("first load of level 1 in a session, time", loadMs, 20, "ms");
        Goals.AtMost("first load of level 1 in a session, allocated", loadMiB, 4, "MiB");
        Goals.AtMost("the first level of a session, frame p99", p99, 1000, "µs");
    }

    /// <summary>Back to the menu for a second, then the same level loaded again: what a load costs once nothing is made for the first time.</summary>
    private static (double Ms, double MiB) RepeatLoad(GameEngine engine, HeadlessHost host, int level)
    {
        engine.Scenes.LoadNow("MainMenu");
        for (int i = 0; i < SettleFrames; i++) host.RunFrame();
        engine.InstanceOf<GameManager>()!.CurrentLevel = level;
        engine.InstanceOf<GameManager>()!.CurrentTruckIndex = 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        engine.Scenes.LoadNow("Gameplay");
        return (clock.Elapsed.TotalMilliseconds, (GC.GetAllocatedBytesForCurrentThread() - bytes) / 1048576.0);
    }

    /// <summary>Runs the measurement in a fresh process of this benchmark and passes its output and missed goals on.</summary>
    public static void RunFresh()
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(FirstLevelBench).Assembly.Location);
        start.ArgumentList.Add(Name);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("The fresh process did not start.");
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        foreach (var line in output.Split('\n'))
            if (line.StartsWith("|") || line.StartsWith("##") || line.StartsWith("GOAL MISSED")) Console.WriteLine(line);
        Goals.Check(child.ExitCode == 0, "the first level of a session meets its goals", $"exit code {child.ExitCode}");
    }
}

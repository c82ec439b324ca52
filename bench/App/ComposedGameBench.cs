using Platform.Engine;
using Platform.Raylib;
using TruckGame.App;
using TruckGame.Gameplay;
using TruckGame.State;

namespace TruckGame.Bench;

/// <summary>
/// The game as the executable composes it (store on disk, file log, simulated ad network and consent,
/// the machine's connectivity watch, real audio backend) in a window: the main menu, then level 1 with
/// the autopilot driving. Counts the bytes each frame allocates on the main thread after a warm-up.
/// </summary>
public static class ComposedGameBench
{
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 1200;
    private const int PhaseFrames = WarmupFrames + MeasuredFrames;

    private sealed class Phase(string name)
    {
        public string Name { get; } = name;
        public long Bytes;
        public int Frames, AllocatingFrames;

        public readonly List<(int Frame, long Bytes)> Spikes = new(4096);

        public void Add(long bytes, int frame = 0)
        {
            if (bytes > 0 && Spikes.Count < Spikes.Capacity && Environment.GetEnvironmentVariable("BENCH_SPIKES") is not null) Spikes.Add((frame, bytes));
            Bytes += bytes;
            Frames++;
            if (bytes > 0) AllocatingFrames++;
        }

        public double PerFrame => Frames == 0 ? 0 : Bytes / (double)Frames;
    }

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("composed game: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        var dataDir = Directory.CreateTempSubdirectory("truck-bench-").FullName;
        try { Measure(dataDir); }
        finally { Directory.Delete(dataDir, recursive: true); }
    }

    private static void Measure(string dataDir)
    {
        var parsed = Options.Parse(["--data-dir", dataDir]);
        using var game = GameComposition.Build(parsed.Options!);
        var engine = game.Engine;
        engine.Settings.SetInt(StoredKeys.RateUsOneTime, 1);
        engine.Scenes.LoadNow("MainMenu");
        var menu = new Phase("main menu");
        var gameplay = new Phase("level 1, the autopilot driving");
        var host = new WindowHost(engine, new WindowOptions { MaxFrames = 2 * PhaseFrames });
        host.AddPasses(DrawPassList.For(host));
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.AfterFrame = e =>
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            long bytes = now - before;
            int frame = host.FramesRun;
            if (frame == PhaseFrames - 1) StartLevel(e);
            else if (frame == PhaseFrames + 2) DriveTruck();
            else if (frame >= WarmupFrames && frame < PhaseFrames - 1) menu.Add(bytes, frame);
            else if (frame >= PhaseFrames + WarmupFrames) gameplay.Add(bytes, frame);
            before = GC.GetAllocatedBytesForCurrentThread();
        };
        host.Run();
        Print(menu, gameplay);
    }

    private static void StartLevel(GameEngine engine)
    {
        GameManager.instance!.CurrentLevel = 0;
        GameManager.instance.CurrentTruckIndex = 0;
        engine.Scenes.Load("Gameplay");
    }

    private static void DriveTruck()
    {
        var truck = GamePlayHandler.instance?.PlayerTruck ?? throw new InvalidOperationException("Level 1 placed no truck.");
        truck.GameObject.Add(new Autopilot());
    }

    private static void Print(params Phase[] phases)
    {
        Console.WriteLine();
        Console.WriteLine("## The game as composed by the executable, in a window (goal: 0 bytes a frame on the main thread after warm-up)");
        Console.WriteLine("| scene | frames | bytes/frame | frames that allocated |");
        Console.WriteLine("|---|---:|---:|---:|");
        foreach (var p in phases)
        {
            Console.WriteLine($"| {p.Name} | {p.Frames} | {p.PerFrame:F1} | {p.AllocatingFrames} |");
            if (p.Spikes.Count > 0) Console.WriteLine("  " + string.Join(" ", p.Spikes.Select(s => $"{s.Frame}:{s.Bytes}")));
            Goals.AtMost($"the composed game, {p.Name}, allocation", p.PerFrame, 0, "B/frame");
        }
    }
}

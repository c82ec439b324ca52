/*
 * Measures how many bytes each frame allocates in the menu and in the second of two drives of
 * level 1. Run hands Measure to ComposedSetup.InWindow, which supplies the data folder; Measure
 * hooks the host's AfterFrame and passes each frame's byte counts to Session. Session moves from
 * the menu to the first lap and then the second by frame number and level completion, fills its
 * two Phase tallies and quits the device after the second lap. Print then holds the tallies to the
 * goal.
 */
using Platform.Engine;
using Platform.Raylib;
using TruckGame.App;
using TruckGame.Gameplay;
using TruckGame.State;

namespace TruckGame.Bench;

/// <summary>
/// The game as the executable composes it (store on disk, file log, simulated ad network and consent,
/// the machine's connectivity watch, real audio backend) in a window: the main menu, then level 1 with
/// the autopilot driving. Counts the bytes each frame allocates on the main thread after a warm-up;
/// BENCH_SPIKES=1 lists the frames that allocated.
/// </summary>
public static class ComposedGameBench
{
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 1200;
    private const int LapFrames = 6000;
    /// <summary>
    /// Room for both laps to run into their timeout: 600 + 1200 + 2 × 6000 + 100 = 13,900. The
    /// first lap starts at frame 1800 and a lap times out after 6001 frames, so the second ends by
    /// frame 13,802, inside the limit.
    /// </summary>
    private const int MaxFrames = WarmupFrames + MeasuredFrames + 2 * LapFrames + 100;

    private sealed class Phase(string name)
    {
        public string Name { get; } = name;
        public long Bytes, AllThreadsBytes;
        public int Frames, AllocatingFrames;

        /// <summary>
        /// Sized up front and, by the check in Add, never grown: once 4096 frames are listed, later
        /// ones still count in the totals.
        /// </summary>
        public readonly List<(int Frame, long Bytes)> Spikes = new(4096);

        public void Add(long bytes, long allThreads, int frame = 0)
        {
            AllThreadsBytes += allThreads;
            if (bytes > 0 && Spikes.Count < Spikes.Capacity && Environment.GetEnvironmentVariable("BENCH_SPIKES") is not null) Spikes.Add((frame, bytes));
            Bytes += bytes;
            Frames++;
            if (bytes > 0) AllocatingFrames++;
        }

        /// <summary>
        /// With no frames the result is 0, where the division would give NaN.
        /// </summary>
        public double PerFrame => Frames == 0 ? 0 : Bytes / (double)Frames;
        public double AllThreadsPerFrame => Frames == 0 ? 0 : AllThreadsBytes / (double)Frames;
    }

    public static void Run() => ComposedSetup.InWindow("composed game", Measure);

    private static void Measure(string dataDir)
    {
        // Disposed as Measure returns, which is before InWindow deletes the data folder.
        using var game = ComposedSetup.InMenu(dataDir);
        var engine = game.Engine;
        var run = new Session(engine);
        var host = new WindowHost(engine, new WindowOptions { MaxFrames = MaxFrames });
        host.AddPasses(DrawPassList.For(host));
        long before = GC.GetAllocatedBytesForCurrentThread();
        long everyThreadBefore = GC.GetTotalAllocatedBytes(precise: true);
        host.AfterFrame = e =>
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            long everyThread = GC.GetTotalAllocatedBytes(precise: true) - everyThreadBefore;
            run.AfterFrame(host.FramesRun, bytes, everyThread);
            // Both counters are read again after Session has run, so what the bookkeeping or a
            // lap's start allocated here is not charged to the next frame.
            before = GC.GetAllocatedBytesForCurrentThread();
            everyThreadBefore = GC.GetTotalAllocatedBytes(precise: true);
        };
        host.Run();
        Print(run.Menu, run.Driving);
    }

    /// <summary>
    /// The menu for a while, then level 1 driven twice by the autopilot: the first drive warms up (its
    /// texts and meshes are made as they first show), the second, from its start to its finish, is measured.
    /// </summary>
    private sealed class Session(GameEngine engine)
    {
        private int _lap, _lapStart;

        public Phase Menu { get; } = new("main menu");
        public Phase Driving { get; } = new("level 1 driven by the autopilot, start to finish (second drive)");

        public void AfterFrame(int frame, long bytes, long allThreads)
        {
            if (_lap == 0)
            {
                // Frames 600 to 1800 are counted, both ends included, so 1201 in all; the last is
                // added before the lap starts.
                if (frame >= WarmupFrames) Menu.Add(bytes, allThreads, frame);
                if (frame == WarmupFrames + MeasuredFrames) StartLap(frame);
                return;
            }
            // StartLap only asks for the scene, so the autopilot joins two frames later, once a
            // lap; by then the level must have placed its truck, or DriveTruck throws.
            if (frame == _lapStart + 2) DriveTruck(engine);
            bool finished = engine.InstanceOf<GamePlayHandler>() is { LevelCompetedCheck: true };
            // Leaves out the lap's first 120 frames and the finishing one: a second lap started at
            // frame 5000 is counted from 5121.
            if (_lap == 2 && frame > _lapStart + 120 && !finished) Driving.Add(bytes, allThreads, frame);
            // The frame limit ends a lap that never finishes, so the run still reaches its report.
            if (finished || frame - _lapStart > LapFrames)
            {
                if (_lap == 2) engine.Device.Quit();
                else StartLap(frame);
            }
        }

        private void StartLap(int frame)
        {
            _lap++;
            _lapStart = frame;
            // Levels count from zero here, so 0 is level 1.
            engine.InstanceOf<GameManager>()!.CurrentLevel = 0;
            engine.InstanceOf<GameManager>()!.CurrentTruckIndex = 0;
            engine.Scenes.Load("Gameplay");
        }
    }

    private static void DriveTruck(GameEngine engine)
    {
        var truck = engine.InstanceOf<GamePlayHandler>()?.PlayerTruck ?? throw new InvalidOperationException("Level 1 placed no truck.");
        truck.GameObject.Add(new Autopilot());
    }

    private static void Print(params Phase[] phases)
    {
        Console.WriteLine();
        Console.WriteLine("## The game as composed by the executable, in a window (goal: 0 bytes a frame on the main thread after warm-up)");
        Console.WriteLine("| scene | frames | bytes/frame, main thread | frames that allocated | bytes/frame, every thread (the audio feeder, the services' workers, the timers) |");
        Console.WriteLine("|---|---:|---:|---:|---:|");
        foreach (var p in phases)
        {
            Console.WriteLine($"| {p.Name} | {p.Frames} | {p.PerFrame:F1} | {p.AllocatingFrames} | {p.AllThreadsPerFrame:F1} |");
            if (p.Spikes.Count > 0) Console.WriteLine("  " + string.Join(" ", p.Spikes.Select(s => $"{s.Frame}:{s.Bytes}")));
            // Only the main thread's figure is held to the goal; the every-thread column is just
            // reported.
            Goals.AtMost($"the composed game, {p.Name}, allocation", p.PerFrame, 0, "B/frame");
        }
    }
}

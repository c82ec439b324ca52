using System.Diagnostics;
using Platform.Engine;
using Platform.Raylib;
using TruckGame.App;
using TruckGame.Gameplay;
using TruckGame.Menu;
using TruckGame.State;

namespace TruckGame.Bench;

/// <summary>
/// The game as the executable composes it, in a window, counting what the whole process allocates on
/// every thread (the ad network's and consent service's workers, the log's writer, the store's retry
/// timer, the connectivity watch, the sound) frame by frame, started as a returning player starts it
/// (the splash and the loading bar): the main menu, the garage, then the first drive of level 1 and the
/// first drive of level 20, each from a second after it opened. Goal: 0 bytes a
/// frame in each. BENCH_SPIKES=1 lists the frames that allocated (frame:bytes(the main thread's share));
/// BENCH_TICKS=1 counts the runtime's allocation samples by thread and type.
/// </summary>
public static class ComposedAllBench
{
    private const double SettleSeconds = 1.0;
    private const int StillFrames = 900;
    private const int DriveFrames = 9000;

    private sealed class Phase(string name)
    {
        public string Name { get; } = name;
        public long Bytes, MainBytes;
        public int Frames, AllocatingFrames;
        public readonly List<string> Spikes = new();

        public void Add(int frame, long bytes, long mainBytes, FrameAllocations? watched)
        {
            if (bytes > 0 && Spikes.Count < 200 && watched is not null) Spikes.Add($"{frame}:{bytes}({mainBytes}{(mainBytes > 0 ? " " + watched.TakeText() : "")})");
            Bytes += bytes;
            MainBytes += mainBytes;
            Frames++;
            if (bytes > 0) AllocatingFrames++;
        }

        public double PerFrame => Frames == 0 ? 0 : Bytes / (double)Frames;
    }

    public static void Run() => ComposedSetup.InWindow("composed-all", Measure);

    private static void Measure(string dataDir)
    {
        using var game = ComposedSetup.FromStart(dataDir);
        var engine = game.Engine;
        var watched = Environment.GetEnvironmentVariable("BENCH_SPIKES") is null ? null : new FrameAllocations(engine);
        var session = new Session(engine, watched);
        var host = new WindowHost(engine, new WindowOptions { MaxFrames = 4 * StillFrames + 2 * DriveFrames + 3000 });
        host.AddPasses(DrawPassList.For(host));
        long total = GC.GetTotalAllocatedBytes(precise: true), main = GC.GetAllocatedBytesForCurrentThread();
        host.AfterFrame = _ =>
        {
            long totalNow = GC.GetTotalAllocatedBytes(precise: true), mainNow = GC.GetAllocatedBytesForCurrentThread();
            session.AfterFrame(host.FramesRun, totalNow - total, mainNow - main);
            watched?.Clear();
            // What the counting itself allocated is left out of the next frame.
            total = GC.GetTotalAllocatedBytes(precise: true);
            main = GC.GetAllocatedBytesForCurrentThread();
        };
        using var ticks = Environment.GetEnvironmentVariable("BENCH_TICKS") is null ? null : new AllocationTicks();
        session.Ticks = ticks;
        host.Run();
        if (ticks is not null) foreach (var kv in ticks.Seen.OrderByDescending(k => k.Value).Take(60)) Console.WriteLine($"allocation samples: {kv.Value} on {kv.Key}");
        Print(session.Phases);
    }

    /// <summary>Walks through the scenes in turn; each is measured from a second after it opened until the next step.</summary>
    private sealed class Session(GameEngine engine, FrameAllocations? watched)
    {
        private int _step;
        private int _stepFrames;
        private bool _inMenu;

        public AllocationTicks? Ticks;
        private long _stepStart = Stopwatch.GetTimestamp();

        public Phase[] Phases { get; } =
        [
            new("main menu"),
            new("garage"),
            new("level 1, first drive by the autopilot"),
            new("level 20, first drive by the autopilot"),
        ];

        public void AfterFrame(int frame, long bytes, long mainBytes)
        {
            if (!_inMenu)
            {
                // The splash and the loading bar come first; the menu is measured from a second after it opened.
                if (engine.Scenes.ActiveSceneName != "MainMenu") return;
                _inMenu = true;
                _stepStart = Stopwatch.GetTimestamp();
            }
            bool settled = Stopwatch.GetElapsedTime(_stepStart).TotalSeconds >= SettleSeconds;
            if (_step == 2 || _step == 3)
            {
                if (_stepFrames == 2) DriveTruck(engine);
                bool finished = engine.InstanceOf<GamePlayHandler>() is { LevelCompetedCheck: true };
                if (finished) { Next(); return; }
            }
            if (settled) Phases[_step].Add(frame, bytes, mainBytes, watched);
            if (Ticks is not null) Ticks.Measuring = settled;
            _stepFrames++;
            int limit = _step < 2 ? StillFrames : DriveFrames;
            if (settled && Phases[_step].Frames >= limit) Next();
        }

        private void Next()
        {
            _step++;
            _stepFrames = 0;
            _stepStart = Stopwatch.GetTimestamp();
            switch (_step)
            {
                case 1: (engine.InstanceOf<MainMenuHandler>() ?? throw new InvalidOperationException("The menu has no handler.")).ActiveGaragePanel(); break;
                case 2: Play(0); break;
                case 3: Play(19); break;
                default: engine.Device.Quit(); break;
            }
        }

        private void Play(int level)
        {
            engine.InstanceOf<GameManager>()!.CurrentLevel = level;
            engine.InstanceOf<GameManager>()!.CurrentTruckIndex = 0;
            engine.Scenes.Load("Gameplay");
        }
    }

    private static void DriveTruck(GameEngine engine)
    {
        var truck = engine.InstanceOf<GamePlayHandler>()?.PlayerTruck ?? throw new InvalidOperationException("The level placed no truck.");
        truck.GameObject.Add(new Autopilot());
    }

    private static void Print(Phase[] phases)
    {
        Console.WriteLine();
        Console.WriteLine("## The whole process's allocation, the game as composed by the executable, in a window, from a second after each scene opened (goal: 0 bytes a frame on every thread)");
        Console.WriteLine("| scene | frames | bytes/frame, every thread | of which the main thread | frames that allocated |");
        Console.WriteLine("|---|---:|---:|---:|---:|");
        foreach (var p in phases)
        {
            Console.WriteLine($"| {p.Name} | {p.Frames} | {p.PerFrame:F1} | {(p.Frames == 0 ? 0 : p.MainBytes / (double)p.Frames):F1} | {p.AllocatingFrames} |");
            if (p.Spikes.Count > 0) Console.WriteLine("  " + string.Join(" ", p.Spikes));
            Goals.Check(p.Frames > 0, $"composed-all: {p.Name} is measured", "no frames");
            Goals.AtMost($"composed-all: {p.Name}, allocation on every thread", p.PerFrame, 0, "B/frame");
        }
    }
}

/*
 * Drives the gameplay scene headless with an autopilot and checks frame time, allocation and play
 * speed against goals. Run makes one LevelRun and reuses its engine and host for all the figures,
 * so the passes run one after another on shared state. A driven level starts in Play, which loads
 * the scene and attaches a new Autopilot; frames are then stepped until Finished or a simulated
 * timeout. MeasureDriving feeds its frames to a Samples, which becomes a Harness.Result, while
 * PlaySpeed and MeasureLoad keep their own clocks. Levels are zero-based in code and one higher in
 * printed text.
 */
using System.Diagnostics;
using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.Scenes;
using TruckGame.State;

namespace TruckGame.Bench;

/// <summary>
/// The gameplay scene headless with the autopilot driving the first truck: one whole frame (input,
/// physics, the truck and its contact rules, props, HUD, fader) at 60 frames a second while the truck
/// drives, and how many simulated seconds a run of level after level plays per second of wall time.
/// Each finished level is followed by the next, as the completion panel's button does.
/// </summary>
public static class GameplayFrameBench
{
    /// <summary>
    /// Frames stepped after a level starts and before sampling begins: at 1/60 s, 300 frames are 5
    /// simulated seconds, kept out of the figures.
    /// </summary>
    private const int SettleFrames = 300;
    /// <summary>
    /// Simulated seconds, not wall time: at 1/60 s a frame, a level that doesn't finish is given up
    /// after about 24,000 frames.
    /// </summary>
    private const double LevelTimeout = 400;

    public static void Run()
    {
        var run = new LevelRun();
        // The samples are dropped, but levels left unfinished or hits taken here still land in the
        // run's lists, which the printing below passes through Distinct.
        run.MeasureDriving(levels: new[] { 0 }, laps: 1); // warm-up: the code reaches its final compiled form
        var frame = run.MeasureDriving(levels: new[] { 0 }, laps: 4);
        var everyLevel = Enumerable.Range(0, 20).ToArray();
        var all = run.MeasureDriving(everyLevel, laps: 1);
        var level1 = frame.Named("gameplay frame, autopilot driving level 1");
        var levels = all.Named("gameplay frame, autopilot driving levels 1 to 20");
        Harness.Print("Gameplay (goal: p99 under 1000 µs, 0 bytes a frame)", new[] { level1, levels });
        Goals.AtMost("gameplay frame on level 1, p99", level1.P99Microseconds, 1000, "µs");
        Goals.AtMost("gameplay frame on levels 1 to 20, p99", levels.P99Microseconds, 1000, "µs");
        Goals.AtMost("gameplay frame on level 1, allocation", level1.BytesPerRun, 0, "B/frame");
        double playSpeed = run.PlaySpeed(new[] { 0, 0, 0, 0 }, 1f / 60f);
        Goals.AtLeast("headless play speed on level 1", playSpeed, 300, "simulated s per s");
        Console.WriteLine($"| headless play, 1/60 s frames, level 1 | {playSpeed:F0} simulated seconds per second |");
        Console.WriteLine($"| headless play, 1/60 s frames, levels 1 to 20 | {run.PlaySpeed(everyLevel, 1f / 60f):F0} simulated seconds per second |");
        Console.WriteLine($"| headless play, 0.1 s frames, level 1 | {run.PlaySpeed(new[] { 0, 0, 0, 0 }, 0.1f):F0} simulated seconds per second |");
        Console.WriteLine($"(frames that allocated: level 1 {frame.AllocatingFrames}, levels 1 to 20 {all.AllocatingFrames})");
        Console.WriteLine($"(each level's finish frame is set apart, as an event rather than a frame of driving: it opens the completion panel, writes the store and sends the analytics event; level 1: {frame.FinishBytesEach:F0} bytes each, levels 1 to 20: {all.FinishBytesEach:F0} bytes each)");
        var (loadMs, loadMiB, objects) = run.MeasureLoad(level: 0);
        Console.WriteLine($"| loading the gameplay scene for level 1 | {loadMs:F1} ms, {loadMiB:F1} MiB allocated, {objects} objects |");
        if (run.Unfinished.Count > 0) Console.WriteLine($"(not finished by the autopilot: levels {string.Join(", ", run.Unfinished.Distinct())})");
        Goals.Check(run.Unfinished.Count == 0, "the autopilot finishes every level", $"unfinished: {string.Join(", ", run.Unfinished.Distinct())}");
        if (run.Hit.Count > 0) Console.WriteLine($"(the truck was hit on levels {string.Join(", ", run.Hit.Distinct())})");
    }

    /// <summary>The game from the gameplay scene on, with the level chosen as the menu would.</summary>
    private sealed class LevelRun
    {
        private readonly GameEngine _engine;
        private readonly HeadlessHost _host;
        private readonly Action _frame;
        private Autopilot? _pilot;

        public LevelRun()
        {
            _engine = new GameEngine(EngineServices.ForTests());
            _engine.Log.Capture = false;
            BuildList.Register(_engine);
            _engine.Scenes.LoadNow("Gameplay");
            _host = new HeadlessHost(_engine);
            _frame = () => _host.RunFrame();
            _engine.Settings.SetInt(StoredKeys.RateUsOneTime, 1);
            // Play and MeasureLoad use the GameManager without a null check, so its absence is
            // reported here instead of as a null reference later.
            if (_engine.InstanceOf<GameManager>() is null) throw new InvalidOperationException("The run-long objects are missing.");
        }

        public List<int> Unfinished { get; } = new();
        public List<string> Hit { get; } = new();

        public Samples MeasureDriving(int[] levels, int laps)
        {
            var samples = new Samples();
            for (int lap = 0; lap < laps; lap++)
                foreach (int level in levels)
                {
                    Play(level, 1f / 60f);
                    for (int i = 0; i < SettleFrames; i++) _host.RunFrame();
                    double end = _engine.Time.Time + LevelTimeout;
                    while (!Finished() && _engine.Time.Time < end)
                    {
                        samples.Add(_frame);
                        // Finished was false before this frame, so this frame ended the level; the
                        // loop then stops, which limits it to one frame set aside per play.
                        if (Finished()) samples.SetLastAside();
                    }
                    if (!Finished()) Unfinished.Add(level + 1);
                    if (_engine.InstanceOf<GamePlayHandler>() is { TruckHitCount: < GamePlayHandler.HitAllowance } hit) Hit.Add($"{level + 1} ({hit.TruckHitCount} left)");
                }
            return samples;
        }

        /// <summary>The median time and bytes of loading the gameplay scene for one level, and the objects it made.</summary>
        public (double Milliseconds, double MiB, int Objects) MeasureLoad(int level)
        {
            var times = new List<double>();
            long bytes = 0;
            for (int i = 0; i < 7; i++)
            {
                _engine.InstanceOf<GameManager>()!.CurrentLevel = level;
                long before = GC.GetAllocatedBytesForCurrentThread();
                var clock = Stopwatch.StartNew();
                _engine.Scenes.LoadNow("Gameplay");
                times.Add(clock.Elapsed.TotalMilliseconds);
                // Overwritten on each pass, so the returned bytes are those of the last load,
                // while the time is the median: index 3 of the 7 sorted values.
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            times.Sort();
            return (times[times.Count / 2], bytes / 1048576.0, _engine.Objects.Count);
        }

        /// <summary>Simulated seconds per wall second from each level's scene load to its finish.</summary>
        public double PlaySpeed(int[] levels, float frameSeconds)
        {
            double simulated = 0;
            var clock = new Stopwatch();
            foreach (int level in levels)
            {
                // The clock covers the scene load as well as the drive and adds up over the
                // levels, so the result is a ratio of totals: 240 simulated seconds in 0.4 s of
                // wall time give 600. A timed-out level still adds its seconds.
                clock.Start();
                double start = _engine.Time.Time;
                Play(level, frameSeconds);
                double end = start + LevelTimeout;
                while (!Finished() && _engine.Time.Time < end) _host.RunFrame();
                simulated += _engine.Time.Time - start;
                clock.Stop();
            }
            return simulated / clock.Elapsed.TotalSeconds;
        }

        /// <summary>
        /// Either signal ends a level: the handler's completion flag or the autopilot reporting
        /// itself done. A missing handler or pilot counts as not finished.
        /// </summary>
        private bool Finished() => _engine.InstanceOf<GamePlayHandler>() is { LevelCompetedCheck: true } || _pilot is { IsDone: true };

        /// <summary>
        /// The level and truck index are set before the load, and one frame runs before the truck
        /// is looked up. The frame length stays on the host for the frames that callers run
        /// afterwards.
        /// </summary>
        private void Play(int level, float frameSeconds)
        {
            _host.FrameSeconds = frameSeconds;
            _engine.InstanceOf<GameManager>()!.CurrentLevel = level;
            _engine.InstanceOf<GameManager>()!.CurrentTruckIndex = 0;
            _engine.Scenes.LoadNow("Gameplay");
            _host.RunFrame();
            var truck = _engine.InstanceOf<GamePlayHandler>()?.PlayerTruck
                ?? throw new InvalidOperationException($"Level {level + 1} placed no truck.");
            _pilot = truck.GameObject.Add(new Autopilot());
        }
    }

    /// <summary>Frame times and the bytes allocated while they ran.</summary>
    private sealed class Samples
    {
        private readonly List<double> _micros = new(64 * 1024);
        private long _bytes;

        public int AllocatingFrames { get; private set; }
        /// <summary>
        /// _lastBytes holds the latest Add only, which is what lets SetLastAside undo that one
        /// frame.
        /// </summary>
        private long _lastBytes, _finishBytes;
        private int _finishes;

        public double FinishBytesEach => _finishes == 0 ? 0 : _finishBytes / (double)_finishes;

        /// <summary>Takes the last frame out of the driving figures and counts it as a finish.</summary>
        public void SetLastAside()
        {
            // Must follow the Add it undoes, once at most, as _lastBytes isn't cleared. A finish
            // frame of 4,000 bytes lowers _bytes by 4,000 and AllocatingFrames by one, and raises
            // _finishBytes by 4,000.
            if (_micros.Count == 0) return;
            _micros.RemoveAt(_micros.Count - 1);
            _bytes -= _lastBytes;
            if (_lastBytes > 0) AllocatingFrames--;
            _finishBytes += _lastBytes;
            _finishes++;
        }

        public void Add(Action frame)
        {
            // The byte counter is read outside the timed span, and the list grows only after both
            // readings, so this bookkeeping stays out of the figures. The counter covers this
            // thread only.
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            frame();
            double micros = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            _bytes += allocated;
            _lastBytes = allocated;
            if (allocated > 0) AllocatingFrames++;
            _micros.Add(micros);
        }

        public Harness.Result Named(string name)
        {
            // Sorts a copy, since SetLastAside relies on _micros staying in the order of the
            // frames. With 20,000 samples the median is index 10,000 and p99 index 19,800.
            var sorted = _micros.ToArray();
            Array.Sort(sorted);
            int n = Math.Max(1, sorted.Length);
            return sorted.Length == 0
                ? new Harness.Result(name, 0, 0, 0, 0)
                : new Harness.Result(name, sorted[n / 2], sorted[(int)(n * 0.99)], _bytes / (double)n, n);
        }
    }
}

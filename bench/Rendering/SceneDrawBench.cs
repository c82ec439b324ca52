using System.Diagnostics;
using Platform.Engine;
using Platform.Raylib;
using Platform.Raylib.Rendering;
using Platform.Vehicle;
using TruckGame.Gameplay;
using TruckGame.Menu;
using TruckGame.Scenes;
using TruckGame.Scenes.Levels;
using TruckGame.Scenes.Levels.Dressing;
using TruckGame.State;
using Rl = Raylib_cs.Raylib;

namespace TruckGame.Bench;

/// <summary>
/// The game's own scenes drawn at 1280x720, uncapped, in a real window: each frame runs the game
/// (fixed 1/60 s) and draws the world and the UI, as the window does. In a level the autopilot drives
/// the truck along the level's route, so the camera and the shadows move every frame; in the proving
/// scene the truck drives at full throttle and is put back at the start now and then.
/// </summary>
public static class SceneDrawBench
{
    private static readonly int Frames = int.TryParse(Environment.GetEnvironmentVariable("BENCH_FRAMES"), out var n) && n >= 100 ? n : 900;
    private static readonly int Warmup = Frames / 5;
    private const float StartZ = 4f;

    /// <summary>Which scene, and what is done in it before the measurement.</summary>
    public enum Setup { None, Garage, Level }

    /// <summary>
    /// A scene, how far its truck drives before it is put back (proving scene; 0: nothing is driven),
    /// whether the rear-view mirror is switched on (as a mirror zone does), and for a level its index
    /// (-1: the busiest level, the one with the most to draw).
    /// </summary>
    public readonly record struct SceneRun(string Scene, float LoopBackZ = 0f, bool Mirror = false, Setup Do = Setup.None, int Level = 0,
        GraphicsQuality Quality = GraphicsQuality.Medium, bool Scenery = true)
    {
        public string Label(int level)
        {
            string what = Do switch
            {
                Setup.Garage => "Garage",
                Setup.Level => $"Level {level + 1}{(Level < 0 ? " (the busiest)" : "")}{(Mirror ? " with the mirror" : "")}",
                _ => Mirror ? Scene + " with the mirror" : Scene,
            };
            return what + $", {Quality.ToString().ToLowerInvariant()}" + (Scenery ? "" : ", roadside scenery off");
        }
    }

    private readonly record struct Figures(string Scene, double FramesPerSecond, double MedianMs, double P95Ms, double P99Ms, double BytesPerFrame, double WorldBytesPerFrame, double ShadowMapDrawnShare, WorldPassStats Stats)
    {
        public double MedianFps => 1000.0 / MedianMs;

        /// <summary>The frame rate the slowest 5 % of frames stay under: from the 95th percentile of frame times.</summary>
        public double P5Fps => 1000.0 / P95Ms;
    }

    private static long s_worldBytes;

    /// <summary>Draws into the window that is open.</summary>
    /// <param name="frameRateGoals">Whether the rows at medium are held to 60 frames a second (the window is as the game opens it).</param>
    public static void Run(IReadOnlyList<SceneRun> runs, string how, bool frameRateGoals)
    {
        var results = new List<Figures>();
        foreach (var run in runs) results.Add(Measure(run));
        Print(results, how, frameRateGoals);
    }

    private static Figures Measure(SceneRun run) => InScene(run, (label, frame, world, _) => Time(label, frame, world));

    /// <summary>
    /// The cost of the level dresser's scenery, measured in one run: blocks of frames with the scenery
    /// on and off in turn, so both see the same load on a shared machine. Answers the median frame
    /// times with it on and off.
    /// </summary>
    public static void PairedScenery(IReadOnlyList<SceneRun> runs)
    {
        Console.WriteLine();
        Console.WriteLine("## The roadside scenery's cost, measured in alternating blocks of 50 frames in one run");
        Console.WriteLine("| scene | median ms with it | median ms without | frames/s with | frames/s without | cost (with / without) |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|");
        foreach (var run in runs)
            InScene(run, (label, frame, world, engine) =>
            {
                var on = new List<double>();
                var off = new List<double>();
                for (int block = 0; block < Frames / 50; block++)
                {
                    bool with = block % 2 == 0;
                    SetScenery(engine, with);
                    for (int i = 0; i < 5; i++) frame(); // the switch settles (lists, shadow map)
                    var into = with ? on : off;
                    for (int i = 0; i < 50; i++)
                    {
                        long start = Stopwatch.GetTimestamp();
                        frame();
                        into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    }
                }
                on.Sort();
                off.Sort();
                double withMs = on[on.Count / 2], withoutMs = off[off.Count / 2];
                Console.WriteLine($"| {label} | {withMs:F2} | {withoutMs:F2} | {1000 / withMs:F1} | {1000 / withoutMs:F1} | {withMs / withoutMs:F2} |");
                return default;
            });
    }

    private static Figures InScene(SceneRun run, Func<string, Action, WorldPass, GameEngine, Figures> measure)
    {
        var engine = BenchScenes.Game(run.Scene, run.Quality);
        var host = new HeadlessHost(engine);
        if (run.LoopBackZ > 0f) host.BeforeFrame = e => e.Input.SetKey(Key.W, true);
        int level = run.Do == Setup.Level ? ChooseLevel(engine, run.Level) : 0;
        using var passes = new ScenePasses(engine);
        host.RunFrame();
        if (run.Do == Setup.Garage) OpenGarage(engine);
        if (run.Do == Setup.Level) DriveByAutopilot(engine);
        if (run.Mirror) SwitchMirrorOn(engine);
        if (!run.Scenery) SetScenery(engine, false);
        var truck = run.LoopBackZ > 0f ? engine.Find("Playercamera")?.GetComponent<DrivingCamera>()?.Target?.Transform : null;
        var frame = FrameFor(host, passes.World, passes.Ui, truck, run.LoopBackZ);
        for (int i = 0; i < Warmup; i++) frame();
        return measure(run.Label(level), frame, passes.World, engine);
    }

    /// <summary>Loads the gameplay scene again with the level chosen as the menu would; -1 picks the level with the most to draw.</summary>
    private static int ChooseLevel(GameEngine engine, int wanted)
    {
        int level = wanted >= 0 ? wanted : BusiestLevel(engine);
        LoadLevel(engine, level);
        return level;
    }

    private static void LoadLevel(GameEngine engine, int level)
    {
        engine.InstanceOf<GameManager>()!.CurrentLevel = level;
        engine.InstanceOf<GameManager>()!.CurrentTruckIndex = 0;
        engine.Scenes.LoadNow("Gameplay");
    }

    /// <summary>
    /// The level with the most to draw: the most vertices in its renderers' meshes. Only the level
    /// played is built, so each one is loaded in turn.
    /// </summary>
    private static int BusiestLevel(GameEngine engine)
    {
        var renderers = new List<MeshRenderer>();
        int best = 0, count = engine.InstanceOf<GamePlayHandler>()!.CurrentModes[0].GameLevels.Length;
        long most = -1;
        for (int i = 0; i < count; i++)
        {
            LoadLevel(engine, i);
            renderers.Clear();
            engine.InstanceOf<GamePlayHandler>()!.CurrentModes[0].GameLevels[i].CurrentLevel?.GetComponentsInChildren(renderers, includeInactive: true);
            long vertices = renderers.Sum(r => (long)(r.Mesh?.VertexCount ?? 0));
            if (vertices > most) (best, most) = (i, vertices);
        }
        return best;
    }

    private static void DriveByAutopilot(GameEngine engine)
    {
        var truck = engine.InstanceOf<GamePlayHandler>()?.PlayerTruck ?? throw new InvalidOperationException("The level placed no truck.");
        truck.GameObject.Add(new Autopilot());
    }

    private static void OpenGarage(GameEngine engine) =>
        (engine.InstanceOf<MainMenuHandler>() ?? throw new InvalidOperationException("The menu has no handler.")).ActiveGaragePanel();

    /// <summary>Switches what the level dresser placed (trees, fences, signs, hills, the textured ground) on or off; off leaves the level on its plain grass.</summary>
    private static void SetScenery(GameEngine engine, bool on)
    {
        foreach (var level in engine.InstanceOf<GamePlayHandler>()!.CurrentModes[0].GameLevels)
        {
            level.CurrentLevel?.Transform.Find(LevelDresser.RootName)?.GameObject.SetActive(on);
            if (level.CurrentLevel?.Transform.Find("Scenery/Ground")?.GameObject.GetComponent<MeshRenderer>() is { } grass) grass.Enabled = !on;
        }
    }

    private static void SwitchMirrorOn(GameEngine engine)
    {
        var camera = engine.FindIncludingInactive(LevelLibrary.MirrorObjectName)
            ?? throw new InvalidOperationException("The scene has no rear-view camera.");
        camera.SetActive(true);
        engine.InstanceOf<UIManager>()?.Mirror?.SetActive(true);
        // A level's mirror zones would switch it off again where the truck leaves them.
        var zones = new List<TruckGame.Gameplay.Props.ActiveMirrorSystem>();
        foreach (var o in engine.Objects) if (o.Transform.Parent is null) o.GetComponentsInChildren(zones, includeInactive: true);
        foreach (var zone in zones) zone.GameObject.SetActive(false);
    }

    private static Action FrameFor(HeadlessHost host, WorldPass world, UiPass ui, Transform? truck, float loopBackZ) => () =>
    {
        if (truck is not null && truck.Position.Z > loopBackZ) truck.Position = truck.Position with { Z = StartZ };
        host.RunFrame();
        Rl.BeginDrawing();
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Draw(host.Engine);
        s_worldBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        ui.Draw(host.Engine);
        Rl.EndDrawing();
    };

    private static Figures Time(string scene, Action frame, WorldPass world)
    {
        s_worldBytes = 0;
        int shadowMapsDrawn = 0;
        var samples = new double[Frames];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (world.LastFrame.ShadowMapDrawn) shadowMapsDrawn++;
        }
        double seconds = total.Elapsed.TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(samples);
        return new Figures(scene, Frames / seconds, samples[Frames / 2], samples[(int)(Frames * 0.95)], samples[(int)(Frames * 0.99)],
            bytes / (double)Frames, s_worldBytes / (double)Frames, shadowMapsDrawn / (double)Frames, world.LastFrame);
    }

    private static void Print(List<Figures> results, string how, bool frameRateGoals)
    {
        Console.WriteLine();
        Console.WriteLine($"## Scenes drawn with their UI, 1280x720, uncapped, {how} (goal: at least 60 frames a second, median and 5th percentile, at medium)");
        Console.WriteLine("| scene | frames/s (mean) | frames/s (median) | frames/s (5th percentile) | p99 ms | bytes/frame (whole frame) | bytes/frame (world pass) | opaque | transparent | shadow casters | shadow map redrawn | texture views |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in results)
        {
            var s = r.Stats;
            Console.WriteLine($"| {r.Scene} | {r.FramesPerSecond:F1} | {r.MedianFps:F1} | {r.P5Fps:F1} | {r.P99Ms:F2} | {r.BytesPerFrame:F1} | {r.WorldBytesPerFrame:F1} | {s.OpaqueDraws} | {s.TransparentDraws} | {s.ShadowCasters} | {r.ShadowMapDrawnShare:P0} of frames | {s.TextureViews} |");
        }
        foreach (var r in results)
        {
            Goals.AtMost($"{r.Scene}, world pass allocation", r.WorldBytesPerFrame, 0, "B/frame");
            if (!frameRateGoals || !r.Scene.Contains(", medium") || r.Scene.Contains("scenery off")) continue;
            Goals.AtLeast($"{r.Scene} drawn at 1280x720, median", r.MedianFps, 60, "frames/s");
            Goals.AtLeast($"{r.Scene} drawn at 1280x720, 5th percentile", r.P5Fps, 60, "frames/s");
        }
    }
}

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
    internal static readonly int Frames = int.TryParse(Environment.GetEnvironmentVariable("BENCH_FRAMES"), out var n) && n >= 100 ? n : 900;
    // Past the world pass's first trial of handing its batches over (FlushChoice), so no measured block holds it.
    private static readonly int Warmup = Math.Max(Frames / 5, Platform.Raylib.Rendering.FlushChoice.FirstTrialAfter + Platform.Raylib.Rendering.FlushChoice.TrialFrames + 4);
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

    internal readonly record struct Figures(string Scene, double FramesPerSecond, double MedianMs, double P95Ms, double P99Ms, double BytesPerFrame, double WorldBytesPerFrame, double ShadowMapDrawnShare, double StillShadowsShare, WorldPassStats Stats)
    {
        public double MedianFps => 1000.0 / MedianMs;

        /// <summary>The frame rate the slowest 5 % of frames stay under: from the 95th percentile of frame times.</summary>
        public double P5Fps => 1000.0 / P95Ms;
    }

    private static long s_worldBytes;
    private static string? s_shotPath;

    /// <summary>Saves the next frame drawn, UI included, as a PNG at the path.</summary>
    internal static void SaveNextFrame(string path) => s_shotPath = path;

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
    /// on and off in turn, so both see the same load on a shared machine.
    /// </summary>
    public static void PairedScenery(IReadOnlyList<SceneRun> runs) =>
        Paired(runs, "The roadside scenery's cost", "with it", "without", (engine, _, on) => SetScenery(engine, on), (with, without) => with / without);

    /// <summary>
    /// What keeping the still casters' shadow layer saves: blocks of frames with the layer kept and
    /// with the whole map drawn whenever anything moved, in turn, and the share of frames in which each
    /// drew its still casters. Goal: the kept layer no slower (within 3 %, the noise of a shared
    /// machine), and its still casters drawn on at most a tenth of the frames.
    /// </summary>
    public static void PairedShadowLayer(IReadOnlyList<SceneRun> runs)
    {
        var stillShare = new Dictionary<bool, (int Drawn, int Frames)>();
        var results = Paired(runs, "The sun's map with its still layer kept against drawn whole", "kept", "whole",
            (_, world, kept) => world.KeepStillShadows = kept, (kept, whole) => kept / whole,
            (world, kept) =>
            {
                stillShare.TryGetValue(kept, out var s);
                stillShare[kept] = (s.Drawn + (world.LastFrame.StillShadowsDrawn ? 1 : 0), s.Frames + 1);
            },
            (label, _) =>
            {
                var kept = stillShare.GetValueOrDefault(true);
                var whole = stillShare.GetValueOrDefault(false);
                double keptShare = kept.Drawn / (double)Math.Max(1, kept.Frames);
                Console.WriteLine($"|   still casters drawn | {keptShare:P0} of frames | {whole.Drawn / (double)Math.Max(1, whole.Frames):P0} of frames | | | |");
                Goals.AtMost($"{label}: frames whose still shadow casters are drawn again, with the layer kept", keptShare * 100, 10, "%");
                stillShare.Clear();
            });
        foreach (var (label, ratio) in results)
            Goals.AtMost($"{label}: frame time with the still shadow layer kept against the map drawn whole", ratio, 1.03, "times");
    }

    /// <summary>
    /// Blocks of 50 frames with a switch on and off in turn, so both halves see the same load on a shared
    /// machine; prints the medians and answers each scene's ratio.
    /// </summary>
    private static List<(string Label, double Ratio)> Paired(IReadOnlyList<SceneRun> runs, string title, string onName, string offName,
        Action<GameEngine, WorldPass, bool> set, Func<double, double, double> ratio,
        Action<WorldPass, bool>? afterFrame = null, Action<string, double>? afterScene = null)
    {
        var results = new List<(string, double)>();
        Console.WriteLine();
        Console.WriteLine($"## {title}, measured in alternating blocks of 50 frames in one run");
        Console.WriteLine($"| scene | median ms {onName} | median ms {offName} | frames/s {onName} | frames/s {offName} | ratio ({onName} / {offName}) |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|");
        foreach (var run in runs)
            InScene(run, (label, frame, world, engine) =>
            {
                var on = new List<double>();
                var off = new List<double>();
                for (int block = 0; block < Frames / 50; block++)
                {
                    bool with = block % 2 == 0;
                    set(engine, world, with);
                    for (int i = 0; i < 5; i++) frame(); // the switch settles (lists, shadow map)
                    var into = with ? on : off;
                    for (int i = 0; i < 50; i++)
                    {
                        long start = Stopwatch.GetTimestamp();
                        frame();
                        into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                        afterFrame?.Invoke(world, with);
                    }
                }
                set(engine, world, true);
                on.Sort();
                off.Sort();
                double withMs = on[on.Count / 2], withoutMs = off[off.Count / 2], r = ratio(withMs, withoutMs);
                Console.WriteLine($"| {label} | {withMs:F2} | {withoutMs:F2} | {1000 / withMs:F1} | {1000 / withoutMs:F1} | {r:F2} |");
                afterScene?.Invoke(label, r);
                results.Add((label, r));
                return default;
            });
        return results;
    }

    internal static Figures InScene(SceneRun run, Func<string, Action, WorldPass, GameEngine, Figures> measure)
    {
        using var scene = Prepare(run);
        return measure(scene.Label, scene.Frame, scene.World, scene.Engine);
    }

    /// <summary>A scene set up, warmed up and ready to draw frame by frame in the open window; disposing it unloads its passes.</summary>
    internal sealed class PreparedScene(string label, GameEngine engine, ScenePasses passes, Action frame) : IDisposable
    {
        public string Label { get; } = label;
        public GameEngine Engine { get; } = engine;
        public WorldPass World => passes.World;
        public Action Frame { get; } = frame;
        public void Dispose() => passes.Dispose();
    }

    internal static PreparedScene Prepare(SceneRun run)
    {
        var engine = BenchScenes.Game(run.Scene, run.Quality);
        var host = new HeadlessHost(engine);
        if (run.LoopBackZ > 0f) host.BeforeFrame = e => e.Input.SetKey(Key.W, true);
        int level = run.Do == Setup.Level ? ChooseLevel(engine, run.Level) : 0;
        var passes = new ScenePasses(engine);
        host.RunFrame();
        if (run.Do == Setup.Garage) OpenGarage(engine);
        if (run.Do == Setup.Level) DriveByAutopilot(engine);
        if (run.Mirror) SwitchMirrorOn(engine);
        if (!run.Scenery) SetScenery(engine, false);
        var truck = run.LoopBackZ > 0f ? engine.Find("Playercamera")?.GetComponent<DrivingCamera>()?.Target?.Transform : null;
        var frame = FrameFor(host, passes.World, passes.Ui, truck, run.LoopBackZ);
        for (int i = 0; i < Warmup; i++) frame();
        return new PreparedScene(run.Label(level), engine, passes, frame);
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
        if (s_shotPath is { } path)
        {
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var image = Rl.LoadImageFromScreen();
            Rl.ExportImage(image, path);
            Rl.UnloadImage(image);
            s_shotPath = null;
        }
        Rl.EndDrawing();
    };

    internal static Figures Time(string scene, Action frame, WorldPass world)
    {
        s_worldBytes = 0;
        int shadowMapsDrawn = 0, stillDrawn = 0;
        var samples = new double[Frames];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (world.LastFrame.ShadowMapDrawn) shadowMapsDrawn++;
            if (world.LastFrame.StillShadowsDrawn) stillDrawn++;
        }
        double seconds = total.Elapsed.TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(samples);
        return new Figures(scene, Frames / seconds, samples[Frames / 2], samples[(int)(Frames * 0.95)], samples[(int)(Frames * 0.99)],
            bytes / (double)Frames, s_worldBytes / (double)Frames, shadowMapsDrawn / (double)Frames, stillDrawn / (double)Frames, world.LastFrame);
    }

    private static void Print(List<Figures> results, string how, bool frameRateGoals)
    {
        Console.WriteLine();
        Console.WriteLine($"## Scenes drawn with their UI, 1280x720, uncapped, {how} (goal: at least 60 frames a second, median and 5th percentile, at medium)");
        Console.WriteLine("| scene | frames/s (mean) | frames/s (median) | frames/s (5th percentile) | p99 ms | bytes/frame (whole frame) | bytes/frame (world pass) | opaque | transparent | shadow casters | shadow map redrawn | its still casters redrawn | texture views |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in results)
        {
            var s = r.Stats;
            Console.WriteLine($"| {r.Scene} | {r.FramesPerSecond:F1} | {r.MedianFps:F1} | {r.P5Fps:F1} | {r.P99Ms:F2} | {r.BytesPerFrame:F1} | {r.WorldBytesPerFrame:F1} | {s.OpaqueDraws} | {s.TransparentDraws} | {s.ShadowCasters} | {r.ShadowMapDrawnShare:P0} of frames | {r.StillShadowsShare:P0} | {s.TextureViews} |");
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

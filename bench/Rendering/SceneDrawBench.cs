using System.Diagnostics;
using Platform.Engine;
using Platform.Raylib;
using Platform.Raylib.Rendering;
using Platform.Vehicle;
using TruckGame.Gameplay;
using TruckGame.Scenes;
using TruckGame.Scenes.Levels;
using Rl = Raylib_cs.Raylib;

namespace TruckGame.Bench;

/// <summary>
/// The game's own scenes drawn at 1280x720, uncapped, in a real window: each frame runs the game
/// (fixed 1/60 s) and draws the world and the UI, as the window does. In a scene with a truck to
/// drive, the truck drives at full throttle and is put back at the start now and then, so the camera
/// and the shadows move every frame.
/// </summary>
public static class SceneDrawBench
{
    private const int Warmup = 180;
    private const int Frames = 900;
    private const float StartZ = 4f;

    /// <summary>
    /// A scene, how far its truck drives before it is put back (0: nothing is driven), and whether the
    /// rear-view mirror is switched on (as a mirror zone does).
    /// </summary>
    public readonly record struct SceneRun(string Scene, float LoopBackZ, bool Mirror = false)
    {
        public string Label => Mirror ? Scene + " with the mirror" : Scene;
    }

    private readonly record struct Figures(string Scene, double FramesPerSecond, double MedianMs, double P99Ms, double BytesPerFrame, double WorldBytesPerFrame, double ShadowMapDrawnShare, WorldPassStats Stats);

    private static long s_worldBytes;

    /// <summary>Draws into the window that is open.</summary>
    public static void Run(IReadOnlyList<SceneRun> runs)
    {
        var results = new List<Figures>();
        foreach (var run in runs) results.Add(Measure(run));
        Print(results);
    }

    private static Figures Measure(SceneRun run)
    {
        var engine = new GameEngine(EngineServices.ForTests());
        engine.Log.Capture = false;
        BuildList.Register(engine);
        engine.Scenes.LoadNow(run.Scene);
        engine.Screen.Width = 1280;
        engine.Screen.Height = 720;
        var host = new HeadlessHost(engine);
        if (run.LoopBackZ > 0f) host.BeforeFrame = e => e.Input.SetKey(Key.W, true);
        var fonts = new FontLibrary(engine.Log);
        var world = new WorldPass();
        var ui = new UiPass(fonts);
        world.Load(engine);
        ui.Load(engine);
        try
        {
            host.RunFrame();
            if (run.Mirror) SwitchMirrorOn(engine);
            var frame = FrameFor(host, world, ui, run.LoopBackZ > 0f ? DrivenTruck(engine, run.Scene) : null, run.LoopBackZ);
            for (int i = 0; i < Warmup; i++) frame();
            return Time(run.Label, frame, world);
        }
        finally
        {
            ui.Unload();
            world.Unload();
            fonts.Unload();
        }
    }

    private static void SwitchMirrorOn(GameEngine engine)
    {
        var camera = engine.FindIncludingInactive(LevelLibrary.MirrorObjectName)
            ?? throw new InvalidOperationException("The scene has no rear-view camera.");
        camera.SetActive(true);
        UIManager.instance?.Mirror?.SetActive(true);
    }

    private static Transform? DrivenTruck(GameEngine engine, string scene) => scene == "Gameplay"
        ? GamePlayHandler.instance?.PlayerTruck
        : engine.Find("Playercamera")?.GetComponent<DrivingCamera>()?.Target?.Transform;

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
        return new Figures(scene, Frames / seconds, samples[Frames / 2], samples[(int)(Frames * 0.99)], bytes / (double)Frames, s_worldBytes / (double)Frames, shadowMapsDrawn / (double)Frames, world.LastFrame);
    }

    private static void Print(List<Figures> results)
    {
        Console.WriteLine();
        Console.WriteLine("## Scenes drawn with their UI, 1280x720, uncapped (goal: at least 60 frames a second)");
        Console.WriteLine("| scene | frames/s | median ms | p99 ms | bytes/frame (whole frame) | bytes/frame (world pass) | opaque | transparent | shadow casters | shadow map redrawn | texture views |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in results)
        {
            var s = r.Stats;
            Console.WriteLine($"| {r.Scene} | {r.FramesPerSecond:F1} | {r.MedianMs:F2} | {r.P99Ms:F2} | {r.BytesPerFrame:F1} | {r.WorldBytesPerFrame:F1} | {s.OpaqueDraws} | {s.TransparentDraws} | {s.ShadowCasters} | {r.ShadowMapDrawnShare:P0} of frames | {s.TextureViews} |");
        }
        foreach (var r in results)
        {
            Goals.AtLeast($"{r.Scene} drawn at 1280x720", r.FramesPerSecond, 60, "frames/s");
            Goals.AtMost($"{r.Scene}, world pass allocation", r.WorldBytesPerFrame, 0, "B/frame");
        }
    }
}

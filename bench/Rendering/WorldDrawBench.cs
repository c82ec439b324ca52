/*
 * Times a built scene drawn by the world pass alone, with no UI pass. Run builds the engine and
 * scene, loads the pass and plays 120 warm-up frames before Measure times 600 more through the
 * same Frame method. The window has to be open before Run is called and stays open afterwards;
 * only the pass is unloaded, even when a frame throws.
 */
using System.Diagnostics;
using Platform.Engine;
using Platform.Raylib.Rendering;
using Rl = Raylib_cs.Raylib;

namespace TruckGame.Bench;

/// <summary>
/// Draws ~300 boxes with sun, shadows, fog and one transparent pane at 1280x720, uncapped, in a real
/// window.
/// </summary>
public static class WorldDrawBench
{
    private const int Warmup = 120;
    private const int Frames = 600;

    /// <summary>Draws into the window that is open.</summary>
    public static void Run()
    {
        var engine = new GameEngine(EngineServices.ForTests());
        engine.Log.Capture = false;
        var host = new HeadlessHost(engine);
        BenchScenes.Build(engine);

        var pass = new WorldPass();
        pass.Load(engine);
        try
        {
            for (int i = 0; i < Warmup; i++) Frame(host, pass);
            Measure(host, pass);
        }
        finally
        {
            pass.Unload();
        }
    }

    private static void Measure(HeadlessHost host, WorldPass pass)
    {
        var samples = new double[Frames];
        // Read after the sample array is created, so that array is not counted. The counter covers
        // this thread only and takes in the simulation step as well as the drawing.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Frame(host, pass);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        double seconds = total.Elapsed.TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(samples);
        var s = pass.LastFrame;
        Console.WriteLine();
        Console.WriteLine("## World drawing, 1280x720, uncapped (goal: at least 60 frames a second)");
        Console.WriteLine("| frames/s | median ms | p99 ms | bytes/frame | opaque | transparent | shadow casters |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|");
        // Frames a second is the average over the whole run, while the median and p99 are the
        // sorted samples at indexes 300 and 594. The draw counts describe the last frame only.
        Console.WriteLine($"| {Frames / seconds:F1} | {samples[Frames / 2]:F2} | {samples[(int)(Frames * 0.99)]:F2} | {bytes / (double)Frames:F1} | {s.OpaqueDraws} | {s.TransparentDraws} | {s.ShadowCasters} |");
        Goals.AtLeast("the proving world drawn at 1280x720", Frames / seconds, 60, "frames/s");
    }

    private static void Frame(HeadlessHost host, WorldPass pass)
    {
        host.RunFrame();
        Rl.BeginDrawing();
        pass.Draw(host.Engine);
        Rl.EndDrawing();
    }
}

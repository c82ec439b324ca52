/*
 * Counts the triangles of the truck models, which needs no display, then times drawn frames of two
 * levels and the garage in one window. Rows of the same scene differ only in what is switched off
 * on the truck, so the gap between them is its cost. Every row builds its own ShotRig, sets the
 * scene up, switches parts off and hands the rig to Measure, which answers one Figures. The rows
 * are printed after the window has closed, and their order matters: Print compares each row with
 * the last unaltered one before it.
 */
using System.Diagnostics;
using Platform.Engine;
using Platform.Raylib;
using Platform.Raylib.Rendering;
using TruckGame.Effects;
using TruckGame.Gameplay;
using TruckGame.Menu;
using TruckGame.Scenes;
using TruckGame.State;
using Rl = Raylib_cs.Raylib;

namespace TruckGame.Bench;

/// <summary>
/// What the trucks and their particles cost to draw, side by side in one run and one window at
/// 1280x720 uncapped: a level driven by the autopilot as shipped, then without particles (none
/// simulated or drawn), then with the truck not drawn at all; the same on a muddy level (the
/// particles' worst case: smoke and mud together); and the garage with and without its display truck.
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- trucks</c>
/// </summary>
public static class TruckCostBench
{
    private const int Warmup = 150;
    private const int Frames = 600;

    private enum Variant { AsShipped, NoParticles, NoTruck }

    /// <summary>
    /// Both rates are derived from frame times, while Particles is the highest count seen in a
    /// single frame, not a mean.
    /// </summary>
    private readonly record struct Figures(string Label, double MedianFps, double P5Fps, double WorldBytesPerFrame, int Particles);

    public static void Run()
    {
        PrintTriangles();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("trucks: drawing skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.InitWindow(1280, 720, "truck cost benchmark");
        var results = new List<Figures>();
        try
        {
            // Levels and trucks are counted from zero here and from one in the labels, so (0, 0)
            // is printed as level 1, truck 1.
            int muddy = MuddyLevel();
            foreach (var (level, truck) in new[] { (0, 0), (muddy, 4) })
                foreach (var variant in new[] { Variant.AsShipped, Variant.NoParticles, Variant.NoTruck })
                    results.Add(Level(level, truck, variant));
            results.Add(Garage(hideTruck: false));
            results.Add(Garage(hideTruck: true));
        }
        finally
        {
            Rl.CloseWindow();
        }
        Print(results);
    }

    private static void PrintTriangles()
    {
        Console.WriteLine("| truck | body | glass | details | bed | load | front wheel | twin wheel | whole truck |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|");
        for (int i = 0; i < TruckGame.Scenes.Menu.GarageTrucks.Catalogue.Length; i++)
        {
            var m = TruckGame.Scenes.Menu.GarageTrucks.Model(i);
            // The rear mesh counts once per side of each rear axle: with two rear axles the sum is
            // two front wheels and four rear ones.
            int wheels = 2 * m.FrontWheel.TriangleCount + 2 * m.Layout.RearAxles.Length * m.RearWheel.TriangleCount;
            int whole = m.Body.TriangleCount + m.Glass.TriangleCount + m.Details.TriangleCount + m.Bed.TriangleCount + m.Load.TriangleCount + wheels;
            Console.WriteLine($"| {m.Style.Name} | {m.Body.TriangleCount} | {m.Glass.TriangleCount} | {m.Details.TriangleCount} | {m.Bed.TriangleCount} | {m.Load.TriangleCount} | {m.FrontWheel.TriangleCount} | {m.RearWheel.TriangleCount} | {whole} |");
        }
    }

    private static int MuddyLevel()
    {
        // A level's index is its file's place in name order, so the names must sort in the order
        // of the levels. When no file has a mud line, FindIndex gives -1 and Max turns it into the
        // first level.
        var files = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "levels"), "level*.level").Order().ToArray();
        return Math.Max(0, Array.FindIndex(files, f => File.ReadLines(f).Any(l => l.StartsWith("dust ") && l.Contains("kind mud"))));
    }

    private static Figures Level(int level, int truck, Variant variant)
    {
        using var rig = new ShotRig();
        rig.Choose(truck, level);
        rig.Load("Gameplay", 1);
        var root = rig.Engine.InstanceOf<GamePlayHandler>()!.PlayerTruck!.GameObject;
        rig.Autopilot(root);
        if (variant == Variant.NoParticles) SwitchParticlesOff(root);
        if (variant == Variant.NoTruck) HideRenderers(root);
        // Print recognises the basis row by the ending "as shipped", so the two texts must change
        // together.
        string label = $"Level {level + 1}, truck {truck + 1}: " + variant switch
        {
            Variant.NoParticles => "no particles",
            Variant.NoTruck => "truck not drawn",
            _ => "as shipped",
        };
        return Measure(rig, label);
    }

    private static Figures Garage(bool hideTruck)
    {
        using var rig = new ShotRig();
        rig.Load("MainMenu", 2);
        var menu = rig.Engine.InstanceOf<MainMenuHandler>()!;
        // The index is set before the panel is opened, and it must match both the TruckList entry
        // hidden below and the "truck 5" in the labels.
        menu.TruckIndex = 4;
        menu.ActiveGaragePanel();
        if (hideTruck && menu.TruckList[4] is { } shown) HideRenderers(shown);
        return Measure(rig, hideTruck ? "Garage, truck 5 not drawn" : "Garage, truck 5");
    }

    private static void SwitchParticlesOff(GameObject truck)
    {
        truck.GetComponent<TruckParticles>()!.Enabled = false;
        var emitters = new List<ParticleEmitter>();
        truck.GetComponentsInChildren(emitters);
        foreach (var e in emitters) e.Enabled = false;
    }

    private static void HideRenderers(GameObject truck)
    {
        var renderers = new List<MeshRenderer>();
        truck.GetComponentsInChildren(renderers);
        // Only mesh renderers are disabled; the objects stay active and the particle emitters are
        // left alone, so a level's row without the truck can still include its particles.
        foreach (var r in renderers) r.Enabled = false;
    }

    private static Figures Measure(ShotRig rig, string label)
    {
        rig.Frames(Warmup);
        var samples = new double[Frames];
        long worldBytes = 0;
        int particles = 0;
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            worldBytes += rig.TimedFrame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            particles = Math.Max(particles, rig.LastWorldFrame.Particles);
        }
        // Ascending order makes the positions percentiles: of 600 samples, index 300 is the median
        // and index 570 the 95th percentile of time, whose inverse is the 5th percentile of frame
        // rate. A time of 20 ms there gives 50 frames a second.
        Array.Sort(samples);
        return new Figures(label, 1000.0 / samples[Frames / 2], 1000.0 / samples[(int)(Frames * 0.95)], worldBytes / (double)Frames, particles);
    }

    private static void Print(List<Figures> results)
    {
        Console.WriteLine();
        Console.WriteLine("## Trucks and particles, 1280x720 uncapped, one run (ratios against the row as shipped above them)");
        Console.WriteLine("| run | frames/s (median) | frames/s (5th percentile) | ratio (median) | bytes/frame (world pass) | most particles drawn |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|");
        Figures? basis = null;
        foreach (var r in results)
        {
            // The garage label is compared whole, because the row with the truck hidden begins
            // with the same words.
            if (r.Label.EndsWith("as shipped") || r.Label == "Garage, truck 5") basis = r;
            // This equals the row's median frame time over the basis row's: 100 frames a second as
            // shipped against 125 without particles gives 0.800, so below 1 means faster.
            double ratio = basis is { } b ? b.MedianFps / r.MedianFps : 1.0;
            Console.WriteLine($"| {r.Label} | {r.MedianFps:F1} | {r.P5Fps:F1} | {ratio:F3} | {r.WorldBytesPerFrame:F1} | {r.Particles} |");
            Goals.AtMost($"{r.Label}, world pass allocation", r.WorldBytesPerFrame, 0, "B/frame");
            Goals.AtLeast($"{r.Label}, median", r.MedianFps, 60, "frames/s");
        }
    }
}

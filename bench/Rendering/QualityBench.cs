using System.Diagnostics;
using Platform.Engine;
using static TruckGame.Bench.SceneDrawBench;

namespace TruckGame.Bench;

/// <summary>
/// The three graphics qualities side by side on the same scenes, in one window as the game opens it:
/// each scene is set up at low, medium and high at once and drawn in alternating blocks of frames, so
/// the load of a shared machine falls on all three alike. Goals: low at least twice medium's frame rate
/// (median), high more than half of it. With QUALITY_SHOTS set to a folder, the same frame of level 1
/// at each quality is saved there as quality-low.png, quality-medium.png and quality-high.png.
/// </summary>
public static class QualityBench
{
    private static readonly GraphicsQuality[] Qualities = [GraphicsQuality.Low, GraphicsQuality.Medium, GraphicsQuality.High];
    private const int Block = 30;

    private static readonly SceneRun[] Scenes =
    [
        new("Gameplay", Do: Setup.Level, Level: 0),
        new("Gameplay", Do: Setup.Level, Level: 19, Mirror: true),
        new("MainMenu"),
    ];

    private readonly record struct Rates(double MedianFps, double P5Fps, int OpaqueDraws);

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("quality: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        string? shots = Environment.GetEnvironmentVariable("QUALITY_SHOTS");
        var rows = new List<(string Scene, Rates[] ByQuality)>();
        RenderingBench.InWindow(multisampling: false, () =>
        {
            foreach (var scene in Scenes) rows.Add(Measure(scene, scene == Scenes[0] ? shots : null));
        });
        Print(rows);
    }

    private static (string, Rates[]) Measure(SceneRun scene, string? shots)
    {
        var prepared = Qualities.Select(q => Prepare(scene with { Quality = q })).ToArray();
        try
        {
            // Level 1's three trucks stand at the same place of the same drive: the frame of the screenshots.
            if (shots is not null)
                for (int q = 0; q < prepared.Length; q++)
                {
                    SaveNextFrame(Path.Combine(shots, $"quality-{Qualities[q].ToString().ToLowerInvariant()}.png"));
                    prepared[q].Frame();
                }
            var samples = prepared.Select(_ => new List<double>()).ToArray();
            for (int block = 0; block < Frames / Block; block++)
                for (int q = 0; q < prepared.Length; q++)
                    for (int i = 0; i < Block; i++)
                    {
                        long start = Stopwatch.GetTimestamp();
                        prepared[q].Frame();
                        samples[q].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    }
            string label = prepared[0].Label[..prepared[0].Label.LastIndexOf(',')];
            return (label, samples.Select((s, q) => RatesOf(s, prepared[q].World.LastFrame.OpaqueDraws)).ToArray());
        }
        finally
        {
            foreach (var p in prepared) p.Dispose();
        }
    }

    private static Rates RatesOf(List<double> samples, int opaque)
    {
        samples.Sort();
        return new Rates(1000.0 / samples[samples.Count / 2], 1000.0 / samples[(int)(samples.Count * 0.95)], opaque);
    }

    private static void Print(List<(string Scene, Rates[] ByQuality)> rows)
    {
        Console.WriteLine();
        Console.WriteLine("## The graphics qualities side by side, 1280x720, uncapped, in alternating blocks of 30 frames (median / 5th percentile frames a second; goals: low at least twice medium, high more than half of medium)");
        Console.WriteLine("| scene | low | medium | high | low ÷ medium | high ÷ medium | opaque draws low / medium / high |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
        foreach (var (scene, f) in rows)
        {
            double lowRatio = f[0].MedianFps / f[1].MedianFps, highRatio = f[2].MedianFps / f[1].MedianFps;
            Console.WriteLine($"| {scene} | {f[0].MedianFps:F0} / {f[0].P5Fps:F0} | {f[1].MedianFps:F0} / {f[1].P5Fps:F0} | {f[2].MedianFps:F0} / {f[2].P5Fps:F0} | {lowRatio:F2} | {highRatio:F2} | {f[0].OpaqueDraws} / {f[1].OpaqueDraws} / {f[2].OpaqueDraws} |");
            Goals.AtLeast($"{scene}: low's frame rate against medium's (median)", lowRatio, 2.0, "times");
            Goals.Check(highRatio > 0.5, $"{scene}: high's frame rate more than half of medium's (median)", $"{highRatio:F2} times");
        }
    }
}

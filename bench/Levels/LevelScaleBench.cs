using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.Scenes;
using TruckGame.Scenes.Levels;
using TruckGame.State;

namespace TruckGame.Bench;

/// <summary>
/// Whether what lies far from the truck costs a frame: level 20 built once, and with 3 and 15 copies of
/// its file (moved with the level grammar, each 450 m or more from the others) built beside it in the
/// same scene, driven by the autopilot headless on the original, the three side by side. Goal: the 16-times level's frame within 1.5 times the single one's
/// (median), since the copies are out of reach and out of sight. For profiling, COPIES=N builds only the
/// level copied N times and SCALE_FRAMES sets how many frames are measured.
/// </summary>
public static partial class LevelScaleBench
{
    private const int Level = 19;
    private const int SettleFrames = 300;
    private static readonly int MeasuredFrames = int.TryParse(Environment.GetEnvironmentVariable("SCALE_FRAMES"), out var f) ? f : 3000;

    // The original at the middle, then copies 650 m apart across and 1,200 m along: every copy keeps 450 m from the next.
    private static readonly (float X, float Z)[] Offsets = BuildOffsets();

    public static void Run()
    {
        var source = File.ReadAllText(Path.Combine(LevelLibrary.Folder, LevelLibrary.FileName(Level)));
        int[] copies = Environment.GetEnvironmentVariable("COPIES") is { } only ? [int.Parse(only)] : [1, 4, 16];
        var runs = copies.Select(n => Prepare(source, n)).ToArray();
        // Blocks of frames in turn, so the load of a shared machine falls on the three alike.
        var samples = runs.Select(_ => new List<double>(MeasuredFrames)).ToArray();
        for (int block = 0; block < MeasuredFrames / Block; block++)
            for (int r = 0; r < runs.Length; r++)
                for (int i = 0; i < Block; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    runs[r].RunFrame();
                    samples[r].Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
                }
        Print(copies, runs, samples);
    }

    private const int Block = 100;

    private static void Print(int[] copies, HeadlessHost[] runs, List<double>[] samples)
    {
        Console.WriteLine();
        Console.WriteLine("## Level 20 copied 1, 4 and 16 times, driven headless, in alternating blocks of 100 frames (goal: 16 times within 1.5 times the single level, median)");
        Console.WriteLine("| copies | objects | frame median µs | p99 µs | against one copy |");
        Console.WriteLine("|---:|---:|---:|---:|---:|");
        var medians = new double[runs.Length];
        for (int r = 0; r < runs.Length; r++)
        {
            samples[r].Sort();
            medians[r] = samples[r][samples[r].Count / 2];
            double p99 = samples[r][(int)(samples[r].Count * 0.99)];
            Console.WriteLine($"| {copies[r]} | {runs[r].Engine.Objects.Count} | {medians[r]:F1} | {p99:F1} | {medians[r] / medians[0]:F2} |");
        }
        Goals.AtMost("level 20 copied 16 times: frame against the single level (median)", medians[^1] / medians[0], 1.5, "times");
    }

    /// <summary>
    /// The gameplay scene on level 20 with <paramref name="copies"/> - 1 copies of it built beside it
    /// (each a whole level file of its own, as the grammar and a level's limits allow), the autopilot
    /// driving the original, warmed up.
    /// </summary>
    private static HeadlessHost Prepare(string source, int copies)
    {
        var engine = new GameEngine(EngineServices.ForTests());
        engine.Log.Capture = false;
        BuildList.Register(engine);
        engine.Scenes.LoadNow("Gameplay");
        engine.Settings.SetInt(StoredKeys.RateUsOneTime, 1);
        engine.InstanceOf<GameManager>()!.CurrentLevel = Level;
        engine.InstanceOf<GameManager>()!.CurrentTruckIndex = 0;
        engine.Scenes.LoadNow("Gameplay");
        var parent = engine.InstanceOf<GamePlayHandler>()!.CurrentModes[0].GameLevels[Level].CurrentLevel!.Transform.Parent!.GameObject;
        for (int k = 1; k < copies; k++)
        {
            var file = LevelParser.Parse($"copy{k}.level", Copied(source, k));
            if (!file.IsValid) throw new InvalidOperationException($"Copy {k} of level 20 does not read: {file.Problems[0]}");
            engine.Build(() => LevelBuilder.Build(engine, parent, $"Level20Copy{k}", file, null).Root.SetActive(true));
        }
        var host = new HeadlessHost(engine);
        host.RunFrame();
        var truck = engine.InstanceOf<GamePlayHandler>()?.PlayerTruck ?? throw new InvalidOperationException("The level placed no truck.");
        truck.GameObject.Add(new Autopilot());
        for (int i = 0; i < SettleFrames; i++) host.RunFrame();
        return host;
    }

    /// <summary>The level's text moved to the place of copy <paramref name="copy"/>, its names made its own.</summary>
    internal static string Copied(string source, int copy)
    {
        var (dx, dz) = Offsets[copy];
        var text = new StringBuilder().Append(CultureInfo.InvariantCulture, $"# level 20, copy {copy}, moved by {dx} 0 {dz}\n");
        foreach (var line in source.Split('\n')) text.Append(Moved(line, dx, dz, copy)).Append('\n');
        return text.ToString();
    }

    private static string Moved(string line, float dx, float dz, int copy)
    {
        line = PlaceKey().Replace(line, m =>
            string.Create(CultureInfo.InvariantCulture, $"{m.Groups[1].Value} {float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) + dx} {m.Groups[3].Value} {float.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture) + dz}"));
        return NameKey().Replace(line, m => $"{m.Groups[1].Value} {m.Groups[2].Value}_copy{copy}");
    }

    [GeneratedRegex(@"\b(at|from|to|via) (-?[\d.]+) (-?[\d.]+) (-?[\d.]+)")]
    private static partial Regex PlaceKey();

    [GeneratedRegex(@"\b(id|target) (\S+)")]
    private static partial Regex NameKey();

    private static (float, float)[] BuildOffsets()
    {
        var cells = new List<(float, float)> { (0, 0) };
        foreach (float z in new[] { 0f, -1200f, 1200f })
            foreach (float x in new[] { -650f, 650f, -1300f, 1300f, 1950f, 0f })
                if ((x, z) != (0f, 0f)) cells.Add((x, z));
        return cells.ToArray();
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text;
using Platform.Engine;
using TruckGame.Scenes.Levels;

namespace TruckGame.Bench;

/// <summary>
/// Reading and building level files of 1,250 to 5,000 lines (the most a level may have): roads that
/// meet, barriers that zones start, hurdles. The time per line should stay flat as files grow.
/// </summary>
public static class LevelBuildBench
{
    public static void Run()
    {
        Console.WriteLine();
        Console.WriteLine("## Level build (goal: the time per line stays flat as the file grows)");
        Console.WriteLine("| lines | objects | build ms (median of 5) | µs per line |");
        Console.WriteLine("|---:|---:|---:|---:|");
        Build(1_250); // warm-up
        var perLine = new List<double>();
        foreach (int lines in new[] { 1_250, 2_500, LevelLimits.Things })
        {
            // The median of five builds: the machine is shared and one build may meet a collection.
            var runs = Enumerable.Range(0, 5).Select(_ => Build(lines)).OrderBy(r => r.Ms).ToList();
            var (ms, objects) = runs[2];
            perLine.Add(ms * 1000 / lines);
            Console.WriteLine($"| {lines} | {objects} | {ms:F0} | {perLine[^1]:F1} |");
        }
        // Linear: four times the lines take about four times as long, so the time per line stays within 2x.
        Goals.AtMost("level build: time per line at 5,000 lines against 1,250", perLine[^1] / perLine[0], 2.0, "x");
    }

    private static (double Ms, int Objects) Build(int lines)
    {
        var text = Level(lines);
        var engine = new GameEngine(EngineServices.ForTests());
        engine.Log.Capture = false;
        long start = Stopwatch.GetTimestamp();
        var file = LevelParser.Parse("bench.level", text);
        if (!file.IsValid) throw new InvalidOperationException(string.Join("\n", file.Problems));
        engine.Build(() => LevelBuilder.Build(engine, engine.CreateObject("Levels"), "Level01", file, null));
        new HeadlessHost(engine).RunFrame();
        return (Stopwatch.GetElapsedTime(start).TotalMilliseconds, engine.Objects.Count);
    }

    private static string Level(int lines)
    {
        var text = new StringBuilder("start at 0 0.6 4\nfinish at 0 0 150\n");
        for (int i = 0; i < (lines - 2) / 4; i++)
        {
            float x = i % 100 * 15 - 750, z = i / 100 * 30 - 600;
            text.Append(CultureInfo.InvariantCulture, $"road from {x} 0 {z} to {x} 0 {z + 30}\n");
            text.Append(CultureInfo.InvariantCulture, $"polebarrier at {x} 0 {z + 5} id gate{i}\n");
            text.Append(CultureInfo.InvariantCulture, $"animzone from {x} 0 {z} to {x} 0 {z + 3} target gate{i} kind pole\n");
            text.Append(CultureInfo.InvariantCulture, $"hurdle at {x} 0 {z + 10}\n");
        }
        return text.ToString();
    }
}

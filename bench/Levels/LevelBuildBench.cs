using System.Diagnostics;
using System.Globalization;
using System.Text;
using Platform.Engine;
using TruckGame.Scenes.Levels;

namespace TruckGame.Bench;

/// <summary>
/// Reading, building and dressing level files of 1,250 to 5,000 lines (the most a level may have):
/// roads that meet, barriers that zones start, hurdles, and the roadside scenery, ground and hills the
/// dresser makes for them, as a player's level is built. Each build has a file name of its own, so the
/// dresser works afresh every time instead of taking the meshes it made for an earlier build. The time
/// per line should stay flat as files grow.
/// </summary>
public static class LevelBuildBench
{
    public static void Run()
    {
        Console.WriteLine();
        Console.WriteLine("## Level build with its dressing (goal: the time per line stays flat as the file grows)");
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

    private static int _builds;

    private static (double Ms, int Objects) Build(int lines)
    {
        var text = Level(lines);
        string name = $"bench{++_builds}.level";
        var engine = new GameEngine(EngineServices.ForTests());
        engine.Log.Capture = false;
        long start = Stopwatch.GetTimestamp();
        var file = LevelParser.Parse(name, text);
        if (!file.IsValid) throw new InvalidOperationException(string.Join("\n", file.Problems));
        BuiltLevel built = null!;
        engine.Build(() => built = LevelBuilder.Build(engine, engine.CreateObject("Levels"), "Level01", file, null));
        new HeadlessHost(engine).RunFrame();
        if (built.Root.Transform.Find("Dressing") is null) throw new InvalidOperationException("The level was built without its dressing.");
        return (Stopwatch.GetElapsedTime(start).TotalMilliseconds, engine.Objects.Count);
    }

    /// <summary>
    /// Two hundred and fifty lines a stretch of road, in the same mix at every size, so the kinds stay within their
    /// limits (each and together) at 5,000 lines: the road, a pole barrier, a hurdle, two vehicle
    /// barriers, and zones and waypoints along it.
    /// </summary>
    private static string Level(int lines)
    {
        var text = new StringBuilder("start at 0 0.6 4\nfinish at 0 0 150\n");
        for (int i = 0; i < (lines - 2) / LinesPerStretch; i++)
        {
            float x = i % 10 * 40 - 200, z = i / 10 * 60 - 300;
            text.Append(CultureInfo.InvariantCulture, $"road from {x} 0 {z} to {x} 0 {z + 60}\n");
            text.Append(CultureInfo.InvariantCulture, $"polebarrier at {x} 0 {z + 5} id gate{i}\n");
            text.Append(CultureInfo.InvariantCulture, $"hurdle at {x} 0 {z + 10}\n");
            for (int b = 0; b < 2; b++) text.Append(CultureInfo.InvariantCulture, $"carbarrier at {x + 3} 0 {z + 20 + b * 4}\n");
            for (int k = 0; k < (LinesPerStretch - 5) / 2; k++)
            {
                text.Append(CultureInfo.InvariantCulture, $"animzone from {x} 0 {z + k * 0.5f} to {x} 0 {z + k * 0.5f + 0.4f} target gate{i} kind pole\n");
                text.Append(CultureInfo.InvariantCulture, $"waypoint {x} 0 {z + k * 0.3f}\n");
            }
        }
        return text.ToString();
    }

    private const int LinesPerStretch = 250;
}

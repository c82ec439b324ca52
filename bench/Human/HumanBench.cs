using System.Collections.Concurrent;
using System.Diagnostics;
using TruckGame.Gameplay.Human;
using TruckGame.Scenes.Levels;
using TruckGame.Scenes.Menu;

namespace TruckGame.Bench;

/// <summary>
/// Each level driven by a driver with a person's limits, ten times (seeds 1 to 10) with the starting
/// truck and ten with the level's usual truck, up to two tries a run. A level counts when at least 9
/// of its 10 runs finish with each truck. Prints one row per level and the summary line, and exits 1
/// unless every level counts and no run passed through a roadside solid or rolled back with the
/// throttle held. `human 3 7` drives only levels 3 and 7; `--seeds N` drives N seeds.
/// </summary>
public static class HumanBench
{
    private const int Levels = 20;
    private const int NeededOfTen = 9;

    public static int Run(string[] args)
    {
        var (levels, seeds) = Parse(args);
        var pars = levels.ToDictionary(l => l, l => LevelPar(l));
        var jobs = new List<(int Level, int Truck, int Seed)>();
        foreach (int level in levels)
            foreach (int truck in TrucksFor(level))
                for (int seed = 1; seed <= seeds; seed++) jobs.Add((level, truck, seed));

        var clock = Stopwatch.StartNew();
        WarmUp(levels);
        var results = new ConcurrentDictionary<(int, int, int), List<DriveTally>>();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) },
            job => results[job] = HumanRun.Drive(job.Level, job.Truck, job.Seed, pars[job.Level]));

        Console.WriteLine();
        Console.WriteLine($"## Human driver ({seeds} seeds a truck, up to {HumanTrial.Tries} tries a run; starting truck / usual truck; {clock.Elapsed.TotalSeconds:F0} s)");
        Console.WriteLine("| level | trucks | runs finished | median time | hits | off road | rail contacts / breaches | roll-backs | stuck, recovered | par | par from the runs |");
        Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        int counted = 0, breaches = 0, rollBacks = 0;
        var notes = new List<string>();
        foreach (int level in levels)
        {
            var row = new LevelRow(level, TrucksFor(level), seeds, results, pars[level]);
            Console.WriteLine(row.Line());
            if (row.Counts(NeededOfTen * seeds / 10)) counted++;
            breaches += row.Breaches;
            rollBacks += row.RollBacks;
            notes.AddRange(row.Notes);
            if (row.ParFromRuns > 0f && MathF.Abs(row.ParFromRuns - pars[level]) > 5f)
                notes.Add($"level {level + 1}: par {pars[level]:F0} s, the runs call for {row.ParFromRuns:F0} s");
        }
        foreach (var note in notes.Distinct().Take(40)) Console.WriteLine("- " + note);
        int missing = Levels - levels.Count;
        Console.WriteLine($"human driver: {counted} of {Levels} levels within two tries; {breaches} rail breaches; {rollBacks} roll-backs");
        return counted == Levels && breaches == 0 && rollBacks == 0 && missing == 0 ? 0 : 1;
    }

    /// <summary>The starting truck and the truck a player usually has by then: the dearest that the earlier levels' rewards (1000 each) pay for.</summary>
    public static int[] TrucksFor(int level)
    {
        int usual = UsualTruck(level);
        return usual == 0 ? new[] { 0 } : new[] { 0, usual };
    }

    public static int UsualTruck(int level)
    {
        int coins = 1000 * level, best = 0;
        for (int i = 0; i < GarageTrucks.Catalogue.Length; i++)
            if (GarageTrucks.Catalogue[i].Price <= coins && GarageTrucks.Catalogue[i].Price >= GarageTrucks.Catalogue[best].Price) best = i;
        return best;
    }

    private static float LevelPar(int level)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "levels", LevelLibrary.FileName(level));
        foreach (var line in File.ReadLines(file))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts is ["par", var seconds] && float.TryParse(seconds, System.Globalization.CultureInfo.InvariantCulture, out var par)) return par;
        }
        return 0f;
    }

    /// <summary>Loads each level once on one thread, so that what the levels share is made before runs share it.</summary>
    private static void WarmUp(IEnumerable<int> levels)
    {
        foreach (int level in levels) HumanRun.Warm(level);
    }

    private static (List<int> Levels, int Seeds) Parse(string[] args)
    {
        var levels = new List<int>();
        int seeds = 10;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--trace" && i + 2 < args.Length)
            {
                HumanTrial.Trace = Console.WriteLine;
                if (Environment.GetEnvironmentVariable("HUMAN_TRACE_FRAMES") is { } every) HumanTrial.TraceEveryFrames = int.Parse(every);
                var tries = HumanRun.Drive(int.Parse(args[i + 1]) - 1, int.Parse(args[i + 2]), i + 3 < args.Length ? int.Parse(args[i + 3]) : 1, 100f);
                foreach (var t in tries) Console.WriteLine($"try: finished {t.Finished} failed {t.Failed} {t.Seconds:F1} s hits {t.Hits} {string.Join("; ", t.Notes)}");
                Environment.Exit(0);
            }
            if (args[i] == "--seeds" && i + 1 < args.Length) { seeds = Math.Max(1, int.Parse(args[++i])); continue; }
            if (int.TryParse(args[i], out int n) && n >= 1 && n <= Levels) levels.Add(n - 1);
        }
        if (levels.Count == 0) levels.AddRange(Enumerable.Range(0, Levels));
        return (levels, seeds);
    }
}

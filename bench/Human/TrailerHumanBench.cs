/*
 * Drives every pair of trailer job and seed in parallel, then reports from the gathered outcomes
 * in job order. Workers share only the concurrent dictionary, each writing under its own key, and
 * printing starts after the parallel loop has returned, so every lookup finds its entry.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Platform.Engine;
using TruckGame.Gameplay.Human;
using TruckGame.Scenes.Levels;
using TruckGame.Trailers;

namespace TruckGame.Bench;

/// <summary>
/// Every trailer job driven by the driver with a person's limits, up to two tries (one seed a job, or
/// `--seeds N`). Prints a row per job and the summary line, and exits 1 unless every job was finished
/// within two tries.
/// </summary>
public static class TrailerHumanBench
{
    public static int Run(string[] args)
    {
        // The option is read only as the first argument; a missing, unreadable or non-positive
        // number falls back to one seed.
        int seeds = args.Length >= 2 && args[0] == "--seeds" && int.TryParse(args[1], out int n) && n > 0 ? n : 1;
        var clock = Stopwatch.StartNew();
        var results = new ConcurrentDictionary<(int Job, int Seed), List<HumanJobTrial.Outcome>>();
        var runs = Enumerable.Range(0, TrailerJobs.Count).SelectMany(job => Enumerable.Range(1, seeds).Select(seed => (job, seed))).ToList();
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, run =>
        {
            // A fresh engine for each run keeps parallel runs from sharing a scene.
            var engine = HumanTrial.NewEngine(EngineServices.ForTests());
            float par = TrailerJobFiles.ParSeconds(run.job);
            results[run] = HumanJobTrial.Drive(engine, run.job, run.seed, HumanTrial.TryLimitSeconds(par));
        });

        Console.WriteLine();
        Console.WriteLine($"## Human driver, trailer jobs ({seeds} seed(s) a job, up to {HumanTrial.Tries} tries; {clock.Elapsed.TotalSeconds:F0} s)");
        Console.WriteLine("| job | runs finished | tries used | time | hits left | par | note |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---|");
        int counted = 0;
        for (int job = 0; job < TrailerJobs.Count; job++)
        {
            var outcomes = Enumerable.Range(1, seeds).Select(seed => results[(job, seed)]).ToList();
            // A run's last try decides whether it finished. The job counts only when all its seeds
            // did, so 2 of 3 is not enough.
            int finished = outcomes.Count(o => o[^1].Finished);
            if (finished == seeds) counted++;
            // The time and hits columns show seed 1's last try alone, whereas tries used is the
            // maximum over the seeds.
            var last = outcomes[0][^1];
            string note = string.Join("; ", outcomes.SelectMany(o => o).Select(o => o.Note).Where(s => s.Length > 0).Distinct().Take(2));
            Console.WriteLine($"| {job + 1} | {finished} of {seeds} | {outcomes.Max(o => o.Count)} | {last.Seconds:F0} s | {last.HitsLeft} | {TrailerJobFiles.ParSeconds(job):F0} s | {note} |");
        }
        Console.WriteLine($"human driver, trailer jobs: {counted} of {TrailerJobs.Count} within two tries");
        return counted == TrailerJobs.Count ? 0 : 1;
    }
}

/*
 * Adds up one level's bench runs for each truck and formats them as a table row. The constructor
 * picks the runs out of the shared results once, keeping a list of runs per truck, each run being
 * its list of tries. The other members work from those lists on every read and store nothing.
 * Incident counts and notes take in failed tries too, while times come only from tries that
 * finished.
 */
using System.Collections.Concurrent;
using TruckGame.Gameplay.Human;
using TruckGame.Scenes.Menu;

namespace TruckGame.Bench;

/// <summary>One level's runs added up, truck by truck, and printed as a row of the table.</summary>
internal sealed class LevelRow
{
    private readonly int _level;
    private readonly float _par;
    private readonly List<(int Truck, List<List<DriveTally>> Runs)> _trucks = new();

    public LevelRow(int level, int[] trucks, int seeds, ConcurrentDictionary<(int, int, int), List<DriveTally>> results, float par)
    {
        _level = level;
        _par = par;
        foreach (int truck in trucks)
        {
            var runs = new List<List<DriveTally>>();
            // Seeds are keyed from 1. A seed without a result is skipped, so the run total in the
            // row can be lower than the seeds asked for.
            for (int seed = 1; seed <= seeds; seed++)
                if (results.TryGetValue((level, truck, seed), out var tries)) runs.Add(tries);
            _trucks.Add((truck, runs));
        }
    }

    public int Breaches => All().Sum(t => t.RailBreaches);
    public int RollBacks => All().Sum(t => t.RollBacks);
    public IEnumerable<string> Notes => All().SelectMany(t => t.Notes).Select(n => $"level {_level + 1}: {n}");

    public bool Counts(int needed) => _trucks.All(t => Finished(t.Runs) >= needed);

    /// <summary>The par these runs call for: the slower truck's median time with a quarter on top, rounded up to 5 s.</summary>
    public float ParFromRuns
    {
        // A slowest median of 101 s becomes 126.25 s with the margin and rounds up to 130 s; 0
        // means that no truck has a finish time.
        get
        {
            float slowest = _trucks.Max(t => Median(FinishTimes(t.Runs).ToList()));
            return slowest <= 0f ? 0f : 5f * MathF.Ceiling(slowest * ParMargin / 5f);
        }
    }

    public const float ParMargin = 1.25f;

    public string Line() =>
        $"| {_level + 1} | {Each(t => GarageTrucks.Catalogue[t.Truck].Style.Name)} | {Each(t => $"{Finished(t.Runs)} of {t.Runs.Count}")} "
        + $"| {Each(t => Time(Median(FinishTimes(t.Runs).ToList())))} | {Each(t => Sum(t.Runs, x => x.Hits))} "
        + $"| {Each(t => Sum(t.Runs, x => x.OffRoadTrips))} | {Each(t => $"{Sum(t.Runs, x => x.RailContacts)}/{Sum(t.Runs, x => x.RailBreaches)}")} "
        + $"| {Each(t => Sum(t.Runs, x => x.RollBacks))} | {Each(t => $"{Sum(t.Runs, x => x.RecoverPresses)}, {Sum(t.Runs, x => x.Recoveries)}")} | {Time(_par)} | {Time(ParFromRuns)} |";

    private string Each(Func<(int Truck, List<List<DriveTally>> Runs), string> part) => string.Join(" / ", _trucks.Select(part));

    private IEnumerable<DriveTally> All() => _trucks.SelectMany(t => t.Runs).SelectMany(r => r);

    private static int Finished(List<List<DriveTally>> runs) => runs.Count(r => r.Any(t => t.Finished));

    /// <summary>
    /// Gives one time per run, from its first finished try; runs that never finished drop out and
    /// don't weigh on the median.
    /// </summary>
    private static IEnumerable<float> FinishTimes(List<List<DriveTally>> runs) =>
        runs.Select(r => r.FirstOrDefault(t => t.Finished)).Where(t => t is not null).Select(t => t!.Seconds);

    private static string Sum(List<List<DriveTally>> runs, Func<DriveTally, int> part) => runs.SelectMany(r => r).Sum(part).ToString();

    private static float Median(List<float> values)
    {
        // Sorting changes the list passed in, so callers hand over a fresh copy.
        if (values.Count == 0) return 0f;
        values.Sort();
        return values.Count % 2 == 1 ? values[values.Count / 2] : (values[values.Count / 2 - 1] + values[values.Count / 2]) / 2f;
    }

    /// <summary>
    /// Fractions are cut, not rounded: 125.9 s prints as 2:05.
    /// </summary>
    private static string Time(float seconds) => seconds <= 0f ? "-" : $"{(int)seconds / 60}:{(int)seconds % 60:00}";
}

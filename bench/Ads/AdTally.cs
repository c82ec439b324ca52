/*
 * Gathers the results of the ad rounds and prints them as one table row with a list of faults.
 * Rounds on several threads can report at once, since counters change through Interlocked and
 * faults go into a concurrent queue. Print reads the counters plainly, so it belongs after the
 * last round.
 */
using System.Collections.Concurrent;

namespace TruckGame.Bench;

/// <summary>Counts of what happened to the benchmark's ads, and every broken promise found.</summary>
internal sealed class AdTally
{
    private int _filled, _unfilled, _shown, _showFailed, _watched, _closedEarly, _rewards;

    public ConcurrentQueue<string> Faults { get; } = new();

    public void Fault(string what) => Faults.Enqueue(what);

    public void Filled() => Interlocked.Increment(ref _filled);
    public void Unfilled() => Interlocked.Increment(ref _unfilled);
    public void Shown() => Interlocked.Increment(ref _shown);
    public void ShowFailed() => Interlocked.Increment(ref _showFailed);
    public void Watched() => Interlocked.Increment(ref _watched);
    public void ClosedEarly() => Interlocked.Increment(ref _closedEarly);
    public void Rewarded(int count) => Interlocked.Add(ref _rewards, count);

    public void Print(TimeSpan elapsed)
    {
        // Only answered loads count; one that timed out appears among the faults instead.
        int total = _filled + _unfilled;
        Console.WriteLine();
        Console.WriteLine("## Simulated ad network: load, show and reward");
        Console.WriteLine("| ads | filled | no fill | shown | failed to show | watched to end | closed early | rewards | faults | µs per ad |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        // With no ads the divisor is 1, not 0; 100 ads in 5 ms give 50.0 µs each.
        Console.WriteLine($"| {total} | {_filled} | {_unfilled} | {_shown} | {_showFailed} | {_watched} | {_closedEarly} | {_rewards} | {Faults.Count} | {elapsed.TotalMicroseconds / Math.Max(1, total):F1} |");
        foreach (var fault in Faults.Take(10)) Console.WriteLine($"- {fault}");
    }
}

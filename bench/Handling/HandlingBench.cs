/*
 * Prints one table row for each truck in the fleet, taking its figures from HandlingTrial.Measure
 * and handing only the coast time to Goals.
 */
using TruckGame.Scenes.Gameplay;
using TruckGame.Scenes.Proving;

namespace TruckGame.Bench;

/// <summary>The trucks' driving figures on a flat test track: the coast from 40 km/h to walking pace, pull, brakes, top speeds.</summary>
public static class HandlingBench
{
    public static void Run()
    {
        Console.WriteLine();
        Console.WriteLine("## Handling (goal: coast from 40 km/h to walking pace in 6 to 10 s, throttle released, no brake)");
        Console.WriteLine("| truck | coast 40 to 5 km/h | reverse coast from 20 km/h | 0 to 40 km/h | full brake from 40 km/h | top speed, own values | top speed, modes 0 / 1 / 2 |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
        for (int i = 0; i < TruckFleet.Count; i++)
        {
            // One trial fills the whole row. The goal below is checked on the unrounded seconds,
            // so 10.04 misses it though printed as 10.0 s, and its message comes out above the
            // truck's own row.
            var f = HandlingTrial.Measure(i);
            Goals.Check(f.CoastSeconds is >= 6f and <= 10f, $"{f.Name} coasts from 40 km/h to walking pace in 6 to 10 s", $"{f.CoastSeconds:F1} s");
            Console.WriteLine($"| {f.Name} | {f.CoastSeconds:F1} s | {f.ReverseCoastSeconds:F1} s | {f.ZeroToFortySeconds:F1} s | {f.BrakeMetresFromForty:F1} m | {f.TopSpeedKmh:F0} km/h | {string.Join(" / ", f.TopSpeedByModeKmh.Select(s => s.ToString("F0")))} km/h |");
        }
    }
}

using TruckGame.Scenes.Gameplay;
using TruckGame.Scenes.Proving;

namespace TruckGame.Bench;

/// <summary>
/// The trucks' driving figures: on a flat test track the coast from 40 km/h to walking pace, pull,
/// brakes and top speeds; on the shipped levels' steepest climb and on the steepest a level may
/// have, a hill start in every speed mode.
/// </summary>
public static class HandlingBench
{
    private static readonly string[] ModeNames = ["own values", "mode 0", "mode 1", "mode 2"];

    public static void Run()
    {
        Flat();
        Climbs();
    }

    private static void Flat()
    {
        Console.WriteLine();
        Console.WriteLine("## Handling (goal: coast from 40 km/h to walking pace in 6 to 10 s, throttle released, no brake)");
        Console.WriteLine("| truck | coast 40 to 5 km/h | reverse coast from 20 km/h | 0 to 40 km/h | full brake from 40 km/h | top speed, own values | top speed, modes 0 / 1 / 2 |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
        for (int i = 0; i < TruckFleet.Count; i++)
        {
            var f = HandlingTrial.Measure(i);
            Goals.Check(f.CoastSeconds is >= 6f and <= 10f, $"{f.Name} coasts from 40 km/h to walking pace in 6 to 10 s", $"{f.CoastSeconds:F1} s");
            Console.WriteLine($"| {f.Name} | {f.CoastSeconds:F1} s | {f.ReverseCoastSeconds:F1} s | {f.ZeroToFortySeconds:F1} s | {f.BrakeMetresFromForty:F1} m | {f.TopSpeedKmh:F0} km/h | {string.Join(" / ", f.TopSpeedByModeKmh.Select(s => s.ToString("F0")))} km/h |");
        }
    }

    private static void Climbs()
    {
        var steepest = ShippedRoadShapes.Grades().MaxBy(g => g.Grade);
        Console.WriteLine();
        Console.WriteLine($"## Hill starts (goal: from rest with the brake let go and the throttle pressed {HillTrial.ReactionSeconds:0.#} s later, roll back at most {HillTrial.MostRollBackMetres} m, climb at {HillTrial.LeastClimbKmh:F0} km/h or more from {HillTrial.ClimbCheckMetres:F0} m to {HillTrial.ClimbEndMetres:F0} m up the slope, never show reverse)");
        Console.WriteLine($"Steepest shipped climb: {steepest.Grade * 100f:F1} % (level {steepest.Level + 1}, line {steepest.Line}); steepest a level may have: {ShippedRoadShapes.SteepestAllowed * 100f:F0} %.");
        Console.WriteLine("Each cell: roll-back / speed at the check / lowest speed after it.");
        foreach (float grade in new[] { steepest.Grade, ShippedRoadShapes.SteepestAllowed })
        {
            Console.WriteLine();
            Console.WriteLine($"### {grade * 100f:F1} % climb");
            Console.WriteLine($"| truck | {string.Join(" | ", ModeNames)} |");
            Console.WriteLine($"|---|{string.Concat(ModeNames.Select(_ => "---:|"))}");
            for (int truck = 0; truck < TruckFleet.Count; truck++)
            {
                var starts = Enumerable.Range(-1, ModeNames.Length).AsParallel().AsOrdered().Select(m => HillTrial.Measure(truck, m, grade)).ToArray();
                foreach (var s in starts)
                    Goals.Check(s.Holds, $"{s.Name} pulls away on {grade * 100f:F1} % in {ModeNames[s.Mode + 1]}",
                        $"roll-back {s.RollBackMetres:F2} m, lowest {s.LowestClimbKmh:F1} km/h{(s.ShowedReverse ? ", showed R" : "")}");
                Console.WriteLine($"| {starts[0].Name} | {string.Join(" | ", starts.Select(Cell))} |");
            }
        }
    }

    private static string Cell(HillStart s) =>
        $"{s.RollBackMetres:F2} m / {s.SpeedAtCheckKmh:F0} / {s.LowestClimbKmh:F0} km/h{(s.ShowedReverse ? " R" : "")}";
}

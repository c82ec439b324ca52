/*
 * Prints tables of how each truck in the fleet drives and records a miss for figures outside their
 * goals. Run takes three parts in turn: Flat for coasting, braking and speed, Steering for key
 * taps and held turns, which ends by calling ModeSteering, and Climbs for hill starts. The numbers
 * come from the trial classes; the code here picks trucks, speeds, modes and slopes, checks the
 * results through Goals and lays out the rows. The parallel queries are finished with ToArray
 * before their results are checked or printed, so Goals and the console are used from one thread.
 */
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
    /// <summary>
    /// Indexed by mode + 1: mode -1, the truck's own values, is entry 0 and mode 2 is entry 3.
    /// Climbs also takes its count of modes from the length, so a name added here adds a trial.
    /// </summary>
    private static readonly string[] ModeNames = ["own values", "mode 0", "mode 1", "mode 2"];

    public static void Run()
    {
        Flat();
        Steering();
        Climbs();
    }

    private static void Steering()
    {
        var bends = ShippedRoadShapes.Bends();
        // Both tables below read from one set of measurements, so the speeds of the taps and of
        // the bends are joined, and Distinct keeps a shared speed from being measured twice.
        var speeds = SteeringTrial.TapSpeedsKmh.Concat(bends.Select(b => b.SpeedKmh)).Distinct().Order().ToArray();
        // The parallel query doesn't promise an order, so results are looked up by truck and
        // speed, not by position.
        var figures = Enumerable.Range(0, TruckFleet.Count).SelectMany(t => speeds.Select(v => (t, v))).AsParallel()
            .Select(c => SteeringTrial.Measure(c.t, c.v)).ToArray();
        // Comparing floats exactly relies on SpeedKmh carrying the value given to Measure
        // unchanged; a speed absent from the list makes First throw.
        SteeringFigures At(int truck, float kmh) => figures.First(f => f.Truck == truck && f.SpeedKmh == kmh);

        Console.WriteLine();
        Console.WriteLine($"## Steering keys (goal: a {SteeringTrial.TapSeconds} s tap moves the truck {SteeringTrial.LeastTapOffset} to {SteeringTrial.MostTapOffset} m sideways {SteeringTrial.WatchSeconds} s after the key comes up, at every speed; the wheel is straight within {SteeringTrial.MostReturnSeconds} s of letting go)");
        Console.WriteLine($"| truck | {string.Join(" | ", SteeringTrial.TapSpeedsKmh.Select(v => $"tap at {v:F0} km/h"))} | {string.Join(" | ", SteeringTrial.TapSpeedsKmh.Select(v => $"held at {v:F0} km/h"))} | back to straight |");
        // Two columns per tap speed plus the return time: three speeds would give 2 x 3 + 1 = 7
        // after the truck's name.
        Console.WriteLine($"|---|{string.Concat(Enumerable.Repeat("---:|", SteeringTrial.TapSpeedsKmh.Length * 2 + 1))}");
        for (int truck = 0; truck < TruckFleet.Count; truck++)
        {
            var row = SteeringTrial.TapSpeedsKmh.Select(v => At(truck, v)).ToArray();
            foreach (var f in row)
            {
                Goals.Check(f.TapOffsetMetres is >= SteeringTrial.LeastTapOffset and <= SteeringTrial.MostTapOffset,
                    $"{f.Name}: a tap at {f.SpeedKmh:F0} km/h moves it {SteeringTrial.LeastTapOffset} to {SteeringTrial.MostTapOffset} m", $"{f.TapOffsetMetres:F2} m");
                Goals.AtMost($"{f.Name}: the wheel comes back to straight after a held key at {f.SpeedKmh:F0} km/h", f.ReturnSeconds, SteeringTrial.MostReturnSeconds, "s");
            }
            Console.WriteLine($"| {row[0].Name} | {string.Join(" | ", row.Select(f => $"{f.TapOffsetMetres:F2} m"))} | {string.Join(" | ", row.Select(f => $"{f.HeldRadiusMetres:F0} m"))} | {row.Max(f => f.ReturnSeconds):F2} s |");
        }

        Console.WriteLine();
        Console.WriteLine($"## Tightest bend of each level (goal: with the key held at the level's speed there, every truck circles at most {SteeringTrial.HeldShareOfBend:P0} of the bend's radius)");
        Console.WriteLine($"| level | bend radius | speed | {string.Join(" | ", Enumerable.Range(0, TruckFleet.Count).Select(t => At(t, speeds[0]).Name))} |");
        Console.WriteLine($"|---|---:|---:|{string.Concat(Enumerable.Repeat("---:|", TruckFleet.Count))}");
        foreach (var bend in bends.OrderBy(b => b.Radius))
        {
            var held = Enumerable.Range(0, TruckFleet.Count).Select(t => At(t, bend.SpeedKmh)).ToArray();
            // The limit scales with the bend: at a share of 0.9, a 20 m bend would allow a held
            // circle of 18 m.
            foreach (var f in held)
                Goals.AtMost($"{f.Name} follows level {bend.Level + 1}'s {bend.Radius:F0} m bend at {bend.SpeedKmh:F0} km/h with the key held", f.HeldRadiusMetres, bend.Radius * SteeringTrial.HeldShareOfBend, "m");
            Console.WriteLine($"| {bend.Level + 1} | {bend.Radius:F1} m | {bend.SpeedKmh:F0} km/h | {string.Join(" | ", held.Select(f => $"{f.HeldRadiusMetres:F1} m"))} |");
        }
        ModeSteering(bends);
    }

    /// <summary>
    /// The speed modes write their own steering locks (15 in mode 0, 5 standing and 60 at top speed in
    /// mode 2, for the reference wheelbase): in every mode every truck follows each level's tightest bend
    /// at the level's speed there with the key held, and the taps are shown.
    /// </summary>
    private static void ModeSteering(IReadOnlyList<LevelBend> bends)
    {
        Console.WriteLine();
        Console.WriteLine($"## Steering keys in the speed modes (goal: with the key held, every truck in every mode circles at most {SteeringTrial.HeldShareOfBend:P0} of each level's tightest bend at the level's speed there; taps shown only)");
        Console.WriteLine($"| truck | mode | tap at 15 / 30 / 45 km/h | worst bend: held radius / the most it may be |");
        Console.WriteLine("|---|---|---:|---:|");
        for (int truck = 0; truck < TruckFleet.Count; truck++)
            for (int mode = 0; mode < 3; mode++)
            {
                // A for variable is shared by all turns of its loop, so the lambdas capture copies
                // that stay fixed for this truck and mode.
                int m = mode, t = truck;
                // AsOrdered keeps the taps in the order of the tap speeds; the bends below need no
                // order, as each radius travels with its bend.
                var taps = SteeringTrial.TapSpeedsKmh.AsParallel().AsOrdered().Select(v => SteeringTrial.Measure(t, v, m)).ToArray();
                var held = bends.AsParallel().Select(b => (Bend: b, Radius: SteeringTrial.HeldRadius(t, b.SpeedKmh, m))).ToArray();
                foreach (var (bend, radius) in held)
                    Goals.AtMost($"{taps[0].Name} in mode {mode} follows level {bend.Level + 1}'s {bend.Radius:F0} m bend at {bend.SpeedKmh:F0} km/h with the key held", radius, bend.Radius * SteeringTrial.HeldShareOfBend, "m");
                // Worst means the largest share of the bend, not the widest circle: 18 m on a 20 m
                // bend (0.9) outranks 40 m on a 50 m bend (0.8).
                var worst = held.MaxBy(h => h.Radius / h.Bend.Radius);
                Console.WriteLine($"| {taps[0].Name} | {mode} | {string.Join(" / ", taps.Select(f => f.TapOffsetMetres.ToString("F2")))} m | level {worst.Bend.Level + 1}: {worst.Radius:F1} m / {worst.Bend.Radius * SteeringTrial.HeldShareOfBend:F1} m |");
            }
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
            // Only the forward coast has a goal; the other columns are for reading. The check uses
            // the unrounded time, so 5.96 s misses although it prints as 6.0 s.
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
        // The first slope is taken from the levels and the second is the limit, so trucks are
        // tested both on what exists and on the steepest a new level could bring.
        foreach (float grade in new[] { steepest.Grade, ShippedRoadShapes.SteepestAllowed })
        {
            Console.WriteLine();
            Console.WriteLine($"### {grade * 100f:F1} % climb");
            Console.WriteLine($"| truck | {string.Join(" | ", ModeNames)} |");
            Console.WriteLine($"|---|{string.Concat(ModeNames.Select(_ => "---:|"))}");
            for (int truck = 0; truck < TruckFleet.Count; truck++)
            {
                // Starts at -1 and takes four values, -1 to 2, to match ModeNames; AsOrdered keeps
                // them under their headings.
                var starts = Enumerable.Range(-1, ModeNames.Length).AsParallel().AsOrdered().Select(m => HillTrial.Measure(truck, m, grade)).ToArray();
                foreach (var s in starts)
                    Goals.Check(s.Holds, $"{s.Name} pulls away on {grade * 100f:F1} % in {ModeNames[s.Mode + 1]}",
                        $"roll-back {s.RollBackMetres:F2} m, lowest {s.LowestClimbKmh:F1} km/h{(s.ShowedReverse ? ", showed R" : "")}");
                Console.WriteLine($"| {starts[0].Name} | {string.Join(" | ", starts.Select(Cell))} |");
            }
        }
    }

    /// <summary>
    /// A trailing R marks a start that showed reverse, so a miss for that reason can be seen in the
    /// table itself.
    /// </summary>
    private static string Cell(HillStart s) =>
        $"{s.RollBackMetres:F2} m / {s.SpeedAtCheckKmh:F0} / {s.LowestClimbKmh:F0} km/h{(s.ShowedReverse ? " R" : "")}";
}

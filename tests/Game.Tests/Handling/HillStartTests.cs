/*
 * Measures every truck of the fleet on two grades, once for each speed mode, and holds roll-back,
 * slowest climb and the reverse display to the limits kept in HillTrial. All measurements are
 * collected and printed before the first limit is checked, so a failing run still shows the
 * figures of every truck.
 */
using TruckGame.Scenes.Gameplay;
using TruckGame.Scenes.Proving;
using Xunit.Abstractions;

namespace Game.Tests.Handling;

/// <summary>Hill starts: every truck, loaded, in every speed mode, on the steepest climb of the shipped levels and the steepest a level may have.</summary>
public class HillStartTests(ITestOutputHelper output)
{
    public static TheoryData<int> Modes() => new() { -1, 0, 1, 2 };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_truck_pulls_away_from_rest_on_the_steepest_climb_without_rolling_back_or_showing_reverse(int mode)
    {
        float shipped = ShippedRoadShapes.Grades().Max(g => g.Grade);
        // A shipped grade below 5 % would make the trial too gentle to prove anything, and one
        // above SteepestAllowed breaks the levels' own rule.
        Assert.InRange(shipped, 0.05f, ShippedRoadShapes.SteepestAllowed);
        // Gives two results per truck. The parallel query does not promise their order, so the
        // messages below identify a result by its name and grade.
        var starts = Enumerable.Range(0, TruckFleet.Count)
            .SelectMany(truck => new[] { shipped, ShippedRoadShapes.SteepestAllowed }.Select(grade => (truck, grade)))
            .AsParallel().Select(c => HillTrial.Measure(c.truck, mode, c.grade)).ToArray();
        foreach (var s in starts)
            output.WriteLine($"{s.Name} {s.Grade * 100f:F1} %: roll-back {s.RollBackMetres:F2} m, {s.SpeedAtCheckKmh:F0} km/h at {HillTrial.ClimbCheckMetres} m, lowest {s.LowestClimbKmh:F0} km/h, reverse {s.ShowedReverse}");

        Assert.All(starts, s =>
        {
            Assert.True(s.RollBackMetres <= HillTrial.MostRollBackMetres, $"{s.Name} rolled back {s.RollBackMetres:F2} m on {s.Grade * 100f:F1} %");
            Assert.True(s.LowestClimbKmh >= HillTrial.LeastClimbKmh, $"{s.Name} climbed {s.Grade * 100f:F1} % at {s.LowestClimbKmh:F1} km/h at the slowest");
            Assert.False(s.ShowedReverse, $"{s.Name} showed reverse on {s.Grade * 100f:F1} % with the throttle forwards");
        });
    }
}

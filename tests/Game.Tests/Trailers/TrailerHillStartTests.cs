using TruckGame.Scenes.Proving;
using TruckGame.Scenes.Trailers;
using TruckGame.Scenes.Trucks;
using Xunit.Abstractions;

namespace Game.Tests.Trailers;

public class TrailerHillStartTests(ITestOutputHelper output)
{
    /// <summary>
    /// Every tractor with the heaviest trailer on every job's steepest climb: let off the brake, it rolls
    /// back no more than a person would bear, then pulls away and climbs at walking pace or better, the
    /// trailer's weight on the slope reaching the tractor only through the hitch.
    /// </summary>
    [Fact]
    public void Every_tractor_with_its_heaviest_trailer_pulls_away_on_every_jobs_climb()
    {
        var grades = ShippedRoadShapes.JobGrades().Select(g => g.Grade).Where(g => g > 0.01f).Distinct().ToArray();
        Assert.NotEmpty(grades);
        var heaviest = TrailerDressing.LineUp.MaxBy(k => JobTrailerRig.Loading(k).Mass);
        var starts = (from tractor in Enumerable.Range(0, TruckFleetSize) from grade in grades select (tractor, grade))
            .AsParallel().Select(c => TrailerHillTrial.Measure(c.tractor, heaviest, c.grade)).ToArray();

        foreach (var s in starts) output.WriteLine($"{s.Name} at {s.Grade:P0}: rolled back {s.RollBackMetres:F2} m, {s.SpeedAtCheckKmh:F1} km/h at 20 m, lowest {s.LowestClimbKmh:F1} km/h");
        Assert.All(starts, s => Assert.True(s.Holds, $"{s.Name} at {s.Grade:P0}: rolled back {s.RollBackMetres:F2} m, lowest {s.LowestClimbKmh:F1} km/h, reverse {s.ShowedReverse}"));
    }

    private const int TruckFleetSize = 5;
}

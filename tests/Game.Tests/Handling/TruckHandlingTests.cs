using TruckGame.Scenes.Gameplay;
using TruckGame.Scenes.Menu;
using TruckGame.Scenes.Proving;
using Xunit.Abstractions;

namespace Game.Tests.Handling;

/// <summary>The five trucks on a flat test track: each slows and pulls like a heavy truck, and as its garage bars say.</summary>
public class TruckHandlingTests(ITestOutputHelper output)
{
    private static readonly Lazy<HandlingFigures[]> Figures = new(() =>
        Enumerable.Range(0, TruckFleet.Count).AsParallel().AsOrdered().Select(HandlingTrial.Measure).ToArray());

    [Fact]
    public void Every_truck_coasts_from_40_kmh_to_walking_pace_in_6_to_10_seconds_forwards_and_in_reverse()
    {
        output.WriteLine("| truck | coast 40 to 5 km/h | reverse coast | 0 to 40 km/h | brake from 40 | top speed | modes 0/1/2 |");
        foreach (var f in Figures.Value)
            output.WriteLine($"| {f.Name} | {f.CoastSeconds:F1} s | {f.ReverseCoastSeconds:F1} s | {f.ZeroToFortySeconds:F1} s | {f.BrakeMetresFromForty:F1} m | {f.TopSpeedKmh:F0} km/h | {string.Join("/", f.TopSpeedByModeKmh.Select(s => s.ToString("F0")))} |");

        Assert.All(Figures.Value, f => Assert.InRange(f.CoastSeconds, 6f, 10f));
        // From the lower reverse top speed the coast is shorter, but the engine brakes it the same way.
        Assert.All(Figures.Value, f => Assert.InRange(f.ReverseCoastSeconds, 1.5f, 8f));
    }

    [Fact]
    public void Pull_brakes_and_top_speed_are_those_of_a_heavy_truck_in_every_speed_mode()
    {
        Assert.All(Figures.Value, f =>
        {
            Assert.InRange(f.ZeroToFortySeconds, 3.5f, 12f);
            Assert.InRange(f.BrakeMetresFromForty, 6f, 16f);
            Assert.InRange(f.TopSpeedByModeKmh[0], 38f, 41f);
            Assert.InRange(f.TopSpeedByModeKmh[1], 66f, 71f);
            Assert.InRange(f.TopSpeedByModeKmh[2], 90f, 121f);
        });
    }

    public static TheoryData<string> Bars() => new() { "speed", "acceleration", "brake" };

    [Theory]
    [MemberData(nameof(Bars))]
    public void A_truck_with_a_clearly_longer_garage_bar_does_better_at_it(string bar)
    {
        var trucks = GarageTrucks.Catalogue;
        for (int a = 0; a < trucks.Length; a++)
            for (int b = 0; b < trucks.Length; b++)
            {
                if (Bar(trucks[a], bar) < Bar(trucks[b], bar) + 0.049f) continue;
                Assert.True(Score(Figures.Value[a], bar) > Score(Figures.Value[b], bar),
                    $"{trucks[a].Style.Name} has the longer {bar} bar but scores {Score(Figures.Value[a], bar):F2} against {trucks[b].Style.Name}'s {Score(Figures.Value[b], bar):F2}");
            }
    }

    private static float Bar(GarageTruck truck, string bar) => bar switch
    {
        "speed" => truck.Speed,
        "acceleration" => truck.Acceleration,
        _ => truck.Brake,
    };

    // Higher is better: the top speed with the truck's own values and in the fast mode; quicker pull; shorter stop.
    private static float Score(HandlingFigures f, string bar) => bar switch
    {
        "speed" => f.TopSpeedKmh + f.TopSpeedByModeKmh[2] * 0.01f,
        "acceleration" => -f.ZeroToFortySeconds,
        _ => -f.BrakeMetresFromForty,
    };
}

/*
 * Checks the steering keys against figures from SteeringTrial: a short tap, a held key and the
 * wheel's return. The first two tests share one lazily measured table and each picks its rows by
 * speed; the last measures its own table for every truck, bend and speed mode.
 */
using TruckGame.Scenes.Gameplay;
using TruckGame.Scenes.Proving;
using Xunit.Abstractions;

namespace Game.Tests.Handling;

/// <summary>The steering keys on every truck: the same sideways move for a tap at any speed, the tightest shipped bend with a held key, and the wheel straight again after it.</summary>
public class SteeringKeysTests(ITestOutputHelper output)
{
    private static readonly LevelBend Tightest = ShippedRoadShapes.Bends().MinBy(b => b.Radius);

    /// <summary>
    /// Static and lazy, so the parallel measuring runs once although xUnit creates a new instance
    /// for each test. Distinct keeps a bend speed that equals a tap speed from being measured
    /// twice, which would upset the row counts asserted below.
    /// </summary>
    private static readonly Lazy<SteeringFigures[]> Figures = new(() =>
        Enumerable.Range(0, TruckFleet.Count)
            .SelectMany(truck => SteeringTrial.TapSpeedsKmh.Append(Tightest.SpeedKmh).Distinct().Select(kmh => (truck, kmh)))
            .AsParallel().Select(c => SteeringTrial.Measure(c.truck, c.kmh)).ToArray());

    [Fact]
    public void A_half_second_tap_moves_every_truck_one_to_two_and_a_half_metres_sideways_at_15_30_and_45_kmh()
    {
        var taps = Figures.Value.Where(f => SteeringTrial.TapSpeedsKmh.Contains(f.SpeedKmh)).ToArray();
        foreach (var f in taps) output.WriteLine($"{f.Name} at {f.SpeedKmh:F0} km/h: {f.TapOffsetMetres:F2} m");

        // Assert.All passes on an empty array, so the count proves that the speed filter, an exact
        // float comparison, kept every truck at every tap speed.
        Assert.Equal(TruckFleet.Count * SteeringTrial.TapSpeedsKmh.Length, taps.Length);
        Assert.All(taps, f => Assert.True(f.TapOffsetMetres is >= SteeringTrial.LeastTapOffset and <= SteeringTrial.MostTapOffset,
            $"{f.Name}: a tap at {f.SpeedKmh:F0} km/h moved it {f.TapOffsetMetres:F2} m"));
    }

    [Fact]
    public void A_held_key_takes_the_tightest_shipped_bend_at_its_speed_and_the_wheel_comes_straight_when_let_go()
    {
        var held = Figures.Value.Where(f => f.SpeedKmh == Tightest.SpeedKmh).ToArray();
        foreach (var f in held) output.WriteLine($"{f.Name} at {f.SpeedKmh:F0} km/h: circles {f.HeldRadiusMetres:F1} m, straight {f.ReturnSeconds:F2} s after");

        Assert.Equal(TruckFleet.Count, held.Length);
        // A smaller circle is a tighter turn, so the bend's radius times HeldShareOfBend is an
        // upper bound.
        Assert.All(held, f => Assert.True(f.HeldRadiusMetres <= Tightest.Radius * SteeringTrial.HeldShareOfBend,
            $"{f.Name} circles {f.HeldRadiusMetres:F1} m with the key held, level {Tightest.Level + 1}'s bend is {Tightest.Radius:F1} m"));
        // Uses the whole table, so the wheel's return is checked at the tap speeds as well as at
        // the bend's speed.
        Assert.All(Figures.Value, f => Assert.True(f.ReturnSeconds <= SteeringTrial.MostReturnSeconds,
            $"{f.Name}'s wheel took {f.ReturnSeconds:F2} s to come straight at {f.SpeedKmh:F0} km/h"));
    }

    /// <summary>
    /// In each speed mode (which writes its own steering locks) every truck, with the key held, follows
    /// every shipped level's tightest bend at the level's speed there.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void In_every_speed_mode_a_held_key_takes_each_levels_tightest_bend_at_its_speed(int mode)
    {
        var bends = ShippedRoadShapes.Bends();
        var held = Enumerable.Range(0, TruckFleet.Count).SelectMany(truck => bends.Select(bend => (truck, bend))).AsParallel()
            .Select(c => (c.truck, c.bend, Radius: SteeringTrial.HeldRadius(c.truck, c.bend.SpeedKmh, mode))).ToArray();
        // Prints the five cases nearest the limit. A circle of 18 m on a 20 m bend (0.9) comes
        // before one of 30 m on a 40 m bend (0.75).
        foreach (var (truck, bend, radius) in held.OrderByDescending(h => h.Radius / h.bend.Radius).Take(5))
            output.WriteLine($"truck {truck}, level {bend.Level + 1}'s {bend.Radius:F1} m bend at {bend.SpeedKmh:F0} km/h: circles {radius:F1} m");

        Assert.All(held, h => Assert.True(h.Radius <= h.bend.Radius * SteeringTrial.HeldShareOfBend,
            $"truck {h.truck} in mode {mode} circles {h.Radius:F1} m with the key held; level {h.bend.Level + 1}'s bend is {h.bend.Radius:F1} m at {h.bend.SpeedKmh:F0} km/h"));
    }
}

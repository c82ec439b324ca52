/*
 * Drives real trucks through a checkpost at a steady speed and counts what they hit, to show that
 * the boom's opening time suits a slow approach and not a fast one. DrivenLevelRig builds the
 * level, works the pedals and counts the contacts.
 */
namespace Game.Tests.Props;

public class CheckPostTimingTests
{
    private static string Checkpost(float lane) => $"""
        start at {lane} 0.6 4 yaw 0
        road from 0 0 0 to 0 0 300 width 10
        checkpost at 0 0 80
        finish at 0 0 290
        """;

    /// <summary>
    /// The columns are truck, speed, expected hits and lane. At 12 km/h, 3.3 m/s, the 12 m from
    /// line to boom take about 3.6 s; at 45 km/h they take just under 1 s, too short for the boom
    /// to clear.
    /// </summary>
    [Theory]
    [InlineData(0, 12f, 0, 0f)]
    [InlineData(0, 20f, 0, 0f)]
    [InlineData(3, 12f, 0, -3.2f)]
    [InlineData(0, 45f, 1, 0f)]
    [InlineData(4, 60f, 1, 0f)]
    public void The_boom_lifts_in_time_for_a_truck_that_slows_at_the_marked_line_and_is_struck_by_one_that_does_not(int truck, float kmh, int hits, float lane)
    {
        var rig = new DrivenLevelRig(Checkpost(lane), truck);
        Assert.True(rig.Find("MarkedLine").Transform.Position.Z is > 67.5f and < 68.5f, "the line marks where the volume begins, 12 m before the boom");

        // Settles the speed before the line at z 68, then holds it past the boom at 80.
        rig.ArriveAt(55f, kmh);
        rig.ArriveAt(110f, kmh);

        Assert.Equal(hits, rig.Contacts.Hits.Count);
        Assert.True(rig.Position.Z >= 110f, $"the truck got through: at {rig.Position}");
    }
}

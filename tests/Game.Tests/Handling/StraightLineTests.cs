/*
 * Drives each truck of the fleet down a straight road without steering, first at full throttle and
 * then without it, and checks how far it ended up sideways.
 */
using TruckGame.Scenes.Gameplay;
using Game.Tests.Props;

namespace Game.Tests.Handling;

public class StraightLineTests
{
    public static TheoryData<int> Trucks() => new(Enumerable.Range(0, TruckFleet.Count));

    [Theory]
    [MemberData(nameof(Trucks))]
    public void With_the_wheel_straight_every_truck_keeps_its_line_and_coasts_straight(int truck)
    {
        var rig = new DrivenLevelRig("""
            start at 0 0.6 4 yaw 0
            road from 0 0 0 to 0 0 400 width 10
            finish at 0 0 390
            """, truck);

        rig.Drive(8f, throttle: 1f);
        rig.Drive(6f);

        // The start is at X 0 and the road runs along Z, so X itself is the drift.
        Assert.True(MathF.Abs(rig.Position.X) < 0.5f, $"{rig.Position.X:F2} m off its line after {rig.Position.Z:F0} m");
    }
}

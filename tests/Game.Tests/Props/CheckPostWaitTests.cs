/*
 * Checks with five trucks of the fleet that waiting at the line for the boom is enough to pass
 * without a hit. The truck approaches slowly, creeps forward until the checkpost says it is open,
 * brakes while the boom rises, then leaves at full throttle. Each stage replaces the rig's
 * BeforeFrame hook, so only one set of pedal commands is in force at a time.
 */
using TruckGame.Gameplay.Props;

namespace Game.Tests.Props;

public class CheckPostWaitTests
{
    private const string Level = """
        start at 0 0.6 4 yaw 0
        road from 0 0 0 to 0 0 300 width 10
        checkpost at 0 0 80
        finish at 0 0 290
        """;

    /// <summary>How long after the boom is fully up a careful player takes to let go of the brake and press on.</summary>
    private const float Reaction = 1.3f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_truck_that_stops_at_the_line_and_waits_for_the_boom_to_be_up_drives_through_clean(int truck)
    {
        var rig = new DrivenLevelRig(Level, truck);
        var post = rig.Find("CheckPost01").GetComponent<CheckPost>()!;

        rig.ArriveAt(50f, 12f);
        rig.Host.BeforeFrame = _ => { rig.Vehicle.Throttle = 0.25f; rig.Vehicle.Brake = 0f; };
        rig.Host.RunUntil(() => post.IsOpenForTruck, 60);
        double opened = rig.Engine.Time.Time;
        // Full brake for the whole rise plus the reaction time.
        rig.Drive(BoomTiming.OpenSeconds + Reaction, brake: 1f);
        Assert.True(rig.Vehicle.SpeedKmh < 1f, "the truck waits at the line");

        rig.Host.BeforeFrame = _ => { rig.Vehicle.Throttle = 1f; rig.Vehicle.Brake = 0f; };
        rig.Host.RunUntil(() => rig.Position.Z >= 110f, 60);
        rig.Host.BeforeFrame = null;

        // Checked before the hits, because a truck that never reached the boom would also have
        // none.
        Assert.True(rig.Position.Z >= 110f, $"the truck got through: at {rig.Position}");
        Assert.True(rig.Contacts.Hits.Count == 0, $"boom opened at {opened:F1} s: {string.Join(", ", rig.Contacts.Hits)}");
    }
}

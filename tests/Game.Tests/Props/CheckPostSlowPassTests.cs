using TruckGame.Gameplay.Props;

namespace Game.Tests.Props;

/// <summary>
/// A checkpost's boom never comes down on a truck that is passing under it, however slowly it goes or
/// however long it waited at the line: one slow pass costs nothing.
/// </summary>
public class CheckPostSlowPassTests
{
    private const string Level = """
        start at 0 0.6 4 yaw 0
        road from 0 0 0 to 0 0 300 width 10
        checkpost at 0 0 80
        finish at 0 0 290
        """;

    [Theory]
    [InlineData(0, 0f, 4f)]     // crawls through as soon as the boom is up
    [InlineData(4, 0f, 4f)]
    [InlineData(0, 5f, 4f)]     // looks around first, then crawls
    [InlineData(4, 6.5f, 6f)]
    [InlineData(0, 8.5f, 12f)]  // sets off just before the boom would come down
    [InlineData(2, 14f, 8f)]    // waits past a reopening
    public void A_truck_that_waited_at_the_line_and_crawls_under_the_boom_takes_no_hit(int truck, float waitAfterUp, float crawlKmh)
    {
        var rig = new DrivenLevelRig(Level, truck);
        var post = rig.Find("CheckPost01").GetComponent<CheckPost>()!;
        rig.ArriveAt(50f, 12f);
        rig.Host.BeforeFrame = _ => { rig.Vehicle.Throttle = 0.25f; rig.Vehicle.Brake = 0f; };
        rig.Host.RunUntil(() => post.IsOpenForTruck, 60);
        rig.Drive(BoomTiming.OpenSeconds + waitAfterUp, brake: 1f);

        rig.Host.BeforeFrame = _ =>
        {
            rig.Vehicle.Throttle = rig.Vehicle.SpeedKmh < crawlKmh ? 0.6f : 0f;
            rig.Vehicle.Brake = rig.Vehicle.SpeedKmh > crawlKmh + 1f ? 0.4f : 0f;
        };
        rig.Host.RunUntil(() => rig.Position.Z >= 100f, 90);
        rig.Host.BeforeFrame = null;

        Assert.True(rig.Position.Z >= 100f, $"the truck got through: at {rig.Position}");
        Assert.True(rig.Contacts.Hits.Count == 0, string.Join(", ", rig.Contacts.Hits));
    }
}

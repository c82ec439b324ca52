using System.Numerics;
using Game.Tests.Props;
using TruckGame.Gameplay;

namespace Game.Tests.Roadside;

/// <summary>
/// A truck scraping along a bend's rail into a barrier that stands just after the bend goes on under
/// the raised pole or boom: a pole barrier's post and a checkpost's rest stand behind the rail's face,
/// so the rail never leads the truck onto them (where it stood dead, and a barrier paid a hit each
/// time it closed again).
/// </summary>
public class BarrierBesideRailTests
{
    [Theory]
    [InlineData("polebarrier at 40 0 130 rotate 90 id gate\nanimzone from 26 0 130 to 32 0 130 target gate kind pole", 0, 1)]
    [InlineData("polebarrier at 40 0 130 rotate 90 id gate\nanimzone from 26 0 130 to 32 0 130 target gate kind pole", 4, 1)]
    [InlineData("polebarrier at 40 0 130 rotate 90 id gate\nanimzone from 26 0 130 to 32 0 130 target gate kind pole", 2, -1)]
    [InlineData("checkpost at 40 0 130 rotate 90", 0, -1)]
    [InlineData("checkpost at 40 0 130 rotate 90", 2, -1)]
    public void A_truck_scraping_along_the_rail_into_a_barrier_goes_on_under_it(string barrier, int truck, int side)
    {
        var rig = new DrivenLevelRig($"""
            start at 0 0.6 4 yaw 0
            road from 0 0 0 to 0 0 100 width 10
            curve from 0 0 100 to 30 0 130 via 0 0 130
            road from 30 0 130 to 120 0 130 width 10
            {barrier}
            finish at 110 0 130 yaw 90
            """, truck);
        var road = rig.Level.Root.GetComponentInChildren<RoadMap>(includeInactive: true)!;
        // Along the straight after the bend, pressed against the left (1) or right (-1) rail, its face 5.66 m off the centre line.
        rig.Root.Transform.SetPositionAndRotation(new Vector3(30.5f, 0.6f, 130f + side * (5.66f - 1.3f)), Quaternion.CreateFromAxisAngle(Vector3.UnitY, (90f - side * 2f) * MathF.PI / 180f));
        rig.Host.RunFrames(2);
        rig.Host.FrameSeconds = 0.12f;
        rig.Host.BeforeFrame = _ =>
        {
            rig.Vehicle.Throttle = rig.Vehicle.SpeedKmh < 7f ? 0.6f : 0f;
            rig.Vehicle.Steering = -0.15f * side; // leaning on the rail
        };

        bool past = rig.Host.RunUntil(() => rig.Position.X > 40f + 12f, 40);

        Assert.True(past, $"held at the barrier: at {rig.Position}, {rig.Vehicle.SpeedKmh:F1} km/h, hits {string.Join(", ", rig.Contacts.Hits)}");
        Assert.True(rig.Contacts.Hits.Count <= 1, $"hits: {string.Join(", ", rig.Contacts.Hits)}");
        Assert.True(road.Nearest(rig.Position)!.Value.Distance < 5.7f, $"off the road at {rig.Position}");
    }
}

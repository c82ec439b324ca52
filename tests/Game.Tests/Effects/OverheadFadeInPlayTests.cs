/*
 * Drives a truck through level index 1 and watches whether the chase camera comes in under two
 * roofs and lets out between them. After three seconds on the W key the autopilot takes over, and
 * a hook before each frame gathers flags and the smallest clearance. The checks follow once the
 * truck is past the canopy, because each flag needs only one matching frame.
 */
using Game.Tests.Guidance;
using Platform.Engine;
using Platform.Vehicle;

namespace Game.Tests.Effects;

public class OverheadFadeInPlayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Under_the_inn_over_the_road_of_level_2_and_its_canopy_the_view_comes_in_below_them_and_lets_out_after(bool pauseAndRecoverFirst)
    {
        var world = new GuidanceWorld(level: 1);
        world.Keys(3, Key.W);
        // The second case pauses, resumes and presses R first, so the camera has to handle the
        // roofs after those interruptions too.
        if (pauseAndRecoverFirst)
        {
            world.Press(Key.Escape);
            world.Game.Host.Advance(1.0);
            world.Press(Key.Escape);
            world.Game.Host.Advance(0.5);
            world.Press(Key.R);
            world.Game.Host.Advance(1.0);
        }
        var floors = world.Game.Find("FloorsOverRoad");
        var crown = world.Game.Find("Crown");
        var camera = world.Game.Find("Playercamera").GetComponent<DrivingCamera>()!;
        bool underFloors = false, underCrown = false, inBetween = false;
        float lowestClearance = float.PositiveInfinity;
        // Switched off before the autopilot is added, so that keys and autopilot do not both steer
        // the truck.
        world.Game.Component<VehicleInput>().Enabled = false;
        world.Truck.GameObject.Add(new TruckGame.Gameplay.Autopilot());
        world.Game.Host.BeforeFrame = _ =>
        {
            var truck = world.Truck.Transform.Position;
            // Height is ignored, since the roofs hang above the truck.
            bool nearFloors = Flat(truck - floors.Transform.Position) < 4f, nearCrown = Flat(truck - crown.Transform.Position) < 4f;
            underFloors |= nearFloors && camera.IsUnderCover;
            underCrown |= nearCrown && camera.IsUnderCover;
            // Counts only after the view was covered at the floors and before it is at the canopy,
            // so open road before the inn or past the canopy does not set it.
            inBetween |= !camera.IsUnderCover && underFloors && !underCrown;
            if (world.Game.Engine.Physics.RayCastNearest(camera.Transform.Position, System.Numerics.Vector3.UnitY, 3f, out var above, ~0, false, world.Truck.Body))
                lowestClearance = MathF.Min(lowestClearance, above.Distance);
        };
        // The result is dropped because the first check below tests the same position and can
        // report where the truck stopped.
        world.Game.Host.RunUntil(() => world.Truck.Transform.Position.X < -55f, 90);
        world.Game.Host.BeforeFrame = null;

        Assert.True(world.Truck.Transform.Position.X < -55f, $"the truck got past the canopy: at {world.Truck.Transform.Position}");
        Assert.True(underFloors, "the view came in under the inn's floors");
        Assert.True(underCrown, "the view came in under the canopy");
        Assert.True(inBetween, "between the two the arm let out again");
        Assert.True(lowestClearance > 0.2f, $"under a roof the camera kept only {lowestClearance:F2} m below it");
    }

    private static float Flat(System.Numerics.Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}

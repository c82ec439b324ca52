/*
 * Drives a truck by autopilot under scenery that hangs over the road and notes how far from the
 * finish the inn's floors and the canopy first turn see-through. A hook run before each frame
 * takes the samples, and the assertions follow once the truck is past the canopy. The theory
 * repeats the drive after two presses of Escape and one of R, so the fade must work after those as
 * well.
 */
using Game.Tests.Guidance;
using Platform.Engine;
using TruckGame.Effects;

namespace Game.Tests.Effects;

public class OverheadFadeInPlayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_inn_over_the_road_of_level_2_has_faded_before_the_truck_drives_in_and_the_canopy_fades_too(bool pauseAndRecoverFirst)
    {
        var world = new GuidanceWorld(level: 1);
        world.Keys(3, Key.W);
        if (pauseAndRecoverFirst)
        {
            world.Press(Key.Escape);
            world.Game.Host.Advance(1.0);
            world.Press(Key.Escape);
            world.Game.Host.Advance(0.5);
            world.Press(Key.R);
            world.Game.Host.Advance(1.0);
        }
        var floors = world.Game.Find("FloorsOverRoad").GetComponent<FadingObject>()!;
        var crown = world.Game.Find("Crown").GetComponent<FadingObject>()!;
        // NaN means not faded yet. It fails the >= and > checks below, so scenery that never fades
        // fails the test.
        float floorsFadedAt = float.NaN, crownFadedAt = float.NaN;
        world.Game.Component<Platform.Vehicle.VehicleInput>().Enabled = false;
        world.Truck.GameObject.Add(new TruckGame.Gameplay.Autopilot());
        world.Game.Host.BeforeFrame = _ =>
        {
            if (float.IsNaN(floorsFadedAt) && floors.Materials[0].Color.A < 0.4f) floorsFadedAt = world.Guide.DistanceToFinish;
            if (float.IsNaN(crownFadedAt) && crown.Materials[0].Color.A < 0.4f) crownFadedAt = world.Guide.DistanceToFinish;
        };
        world.Game.Host.RunUntil(() => world.Truck.Transform.Position.X < -55f, 90);
        world.Game.Host.BeforeFrame = null;

        Assert.True(world.Truck.Transform.Position.X < -55f, $"the truck got past the canopy: at {world.Truck.Transform.Position}");
        // The truck drives under the inn's upper floors about 70 m from the finish.
        Assert.True(floorsFadedAt >= 69f, $"the inn's floors faded {floorsFadedAt:F0} m from the finish");
        Assert.True(crownFadedAt > 20f, $"the canopy faded {crownFadedAt:F0} m from the finish");
    }
}

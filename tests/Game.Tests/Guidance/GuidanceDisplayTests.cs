/*
 * Checks that the speed, the distance to the finish and the truck's dot on the map agree with the
 * real truck. A GuidanceWorld drives level 0 with held keys, and the tests compare the HUD's texts
 * and marker with the truck's own position and speed before and after the drive.
 */
using System.Globalization;
using Platform.Engine;

namespace Game.Tests.Guidance;

public class GuidanceDisplayTests
{
    /// <summary>
    /// Reads the whole number before the first space and drops what follows it. A text that does
    /// not start with a whole number makes the parse throw.
    /// </summary>
    private static int Number(string text) => int.Parse(text.Split(' ')[0], CultureInfo.InvariantCulture);

    [Fact]
    public void The_HUD_shows_the_speed_and_the_metres_left_to_the_finish_and_the_map_follows_the_truck()
    {
        var world = new GuidanceWorld(level: 0);
        var finish = world.Game.Engine.Objects.First(o => o.CompareTag("levelcomplete")).Transform.Position;
        var start = world.Truck.Transform.Position;
        // Straight-line distance on the ground plane, leaving height out. It is the lower bound
        // for the distance shown, which follows the road.
        float crow = MathF.Sqrt((finish.X - start.X) * (finish.X - start.X) + (finish.Z - start.Z) * (finish.Z - start.Z));
        int atStart = Number(world.Text("DistanceText"));
        var marker = world.Game.Find("TruckMarker").GetComponent<UiRect>()!.Position;

        world.Keys(4, Key.W);
        float driven = world.Truck.Transform.Position.Z - start.Z; // the level's first stretch runs straight along +z

        Assert.Equal((int)MathF.Round(world.Truck.SpeedKmh), Number(world.Text("SpeedText")), 1f);
        Assert.InRange(atStart, crow - 1f, crow * 1.5f); // along the road: at least as the crow flies
        // On a straight stretch the distance must shrink by what was driven, give or take 2 m.
        Assert.InRange(Number(world.Text("DistanceText")), atStart - driven - 2f, atStart - driven + 2f);
        Assert.True(world.Game.Find("TruckMarker").GetComponent<UiRect>()!.Position.Y < marker.Y - 10f, "the truck's dot moved up the map towards the finish");
        Assert.False(world.Game.Find("OffRoadWarning").ActiveInHierarchy);
    }

    [Fact]
    public void A_paused_level_shows_the_truck_standing_still()
    {
        var world = new GuidanceWorld(level: 0);
        world.Keys(3, Key.W);
        Assert.True(Number(world.Text("SpeedText")) > 5);

        // The truck is switched off while still moving, so the display has to fall to 0 because
        // the truck is inactive and not because it slowed down.
        world.Truck.GameObject.SetActive(false); // as the pause panel leaves it
        world.Game.Host.RunFrames(2);

        Assert.Equal(0, Number(world.Text("SpeedText")));
    }

    [Theory]
    [InlineData(Key.D, +1)]
    [InlineData(Key.A, -1)]
    public void Steering_to_one_side_moves_the_truck_to_that_side_of_the_map(Key steer, int side)
    {
        var world = new GuidanceWorld(level: 0);
        world.Keys(2, Key.W);
        float before = world.Game.Find("TruckMarker").GetComponent<UiRect>()!.Position.X;
        world.Keys(2.5, Key.W, steer);
        float after = world.Game.Find("TruckMarker").GetComponent<UiRect>()!.Position.X;

        // Multiplying by side lets one check serve both keys: with A, a move of -3 times -1 gives
        // 3, which passes the limit of 2.
        Assert.True((after - before) * side > 2f, $"the truck's dot went from x {before:F1} to {after:F1}: the map is mirrored if it moves the other way");
    }
}

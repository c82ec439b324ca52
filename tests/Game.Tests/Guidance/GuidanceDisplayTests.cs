/*
 * Checks the speed, the remaining metres, the map marker and the off-road warning against the
 * truck's real state. Each test opens level 0 through GuidanceWorld, then either drives with keys
 * or places the truck directly, and compares the displayed text with values from the truck or the
 * route guide. Frames must run after a direct move, since the display catches up only as the game
 * updates.
 */
using System.Numerics;
using System.Globalization;
using Platform.Engine;

namespace Game.Tests.Guidance;

public class GuidanceDisplayTests
{
    /// <summary>
    /// Reads the whole number before the first space and leaves out any unit behind it; text that
    /// does not begin with a whole number makes the parse throw and the test fail.
    /// </summary>
    private static int Number(string text) => int.Parse(text.Split(' ')[0], CultureInfo.InvariantCulture);

    [Fact]
    public void The_HUD_shows_the_speed_and_the_metres_left_to_the_finish_and_the_map_follows_the_truck()
    {
        var world = new GuidanceWorld(level: 0);
        var finish = world.Game.Engine.Objects.First(o => o.CompareTag("levelcomplete")).Transform.Position;
        var start = world.Truck.Transform.Position;
        // Straight-line distance on the ground plane, with height left out. It is a lower bound
        // for the distance along the road.
        float crow = MathF.Sqrt((finish.X - start.X) * (finish.X - start.X) + (finish.Z - start.Z) * (finish.Z - start.Z));
        int atStart = Number(world.Text("DistanceText"));
        var marker = world.Game.Find("TruckMarker").GetComponent<UiRect>()!.Position;

        world.Keys(4, Key.W);
        float driven = world.Truck.Transform.Position.Z - start.Z; // the level's first stretch runs straight along +z

        Assert.Equal((int)MathF.Round(world.Truck.SpeedKmh), Number(world.Text("SpeedText")), 1f);
        Assert.InRange(atStart, crow - 1f, crow * 1.5f); // along the road: at least as the crow flies
        // On a straight road the metres left fall by the metres driven: from 200, driving 30 must
        // show 168 to 172.
        Assert.InRange(Number(world.Text("DistanceText")), atStart - driven - 2f, atStart - driven + 2f);
        // Y grows downward on the canvas, so moving up the map makes it smaller.
        Assert.True(world.Game.Find("TruckMarker").GetComponent<UiRect>()!.Position.Y < marker.Y - 10f, "the truck's dot moved up the map towards the finish");
        Assert.False(world.Game.Find("OffRoadWarning").ActiveInHierarchy);
    }

    [Fact]
    public void A_paused_level_shows_the_truck_standing_still()
    {
        var world = new GuidanceWorld(level: 0);
        world.Keys(3, Key.W);
        Assert.True(Number(world.Text("SpeedText")) > 5);

        // The truck is moving when it is switched off, so the zero must come from the display
        // treating an inactive truck as standing.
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

        // Multiplying by the side lets one check serve both keys: a move from 50 to 45 when
        // steering left gives -5 * -1 = 5, which passes, while a mirrored map gives a negative
        // number.
        Assert.True((after - before) * side > 2f, $"the truck's dot went from x {before:F1} to {after:F1}: the map is mirrored if it moves the other way");
    }

    [Fact]
    public void The_metres_left_are_shown_to_the_nearest_metre()
    {
        var world = new GuidanceWorld(level: 0);
        var seen = new List<(float Left, int Shown)>();
        // Steps of 0.1 m across one metre give the distance different fractions, so that rounding
        // can be told from cutting off.
        for (int tenth = 0; tenth < 10; tenth++)
        {
            world.Truck.Transform.Position = new Vector3(0f, 0.6f, 20f + tenth * 0.1f);
            world.Truck.Body!.Velocity = Vector3.Zero;
            world.Game.Host.RunFrames(2);
            seen.Add((world.Guide.DistanceToFinish, Number(world.Text("DistanceText"))));
        }

        // Guards the check below: with only small fractions, cutting off would pass as well. At
        // 30.7 m left, rounding shows 31 (0.3 off) but cutting off shows 30 (0.7 off, over the
        // limit).
        Assert.Contains(seen, s => s.Left - MathF.Floor(s.Left) > 0.6f); // some readings lie nearer the metre above
        Assert.All(seen, s => Assert.True(MathF.Abs(s.Shown - s.Left) <= 0.5f, $"{s.Left:F2} m left shown as {s.Shown}"));
    }

    [Fact]
    public void Once_the_level_is_finished_the_metres_left_read_zero_wherever_the_truck_stands()
    {
        var world = new GuidanceWorld(level: 0);
        var finish = world.Game.Engine.Objects.First(o => o.CompareTag("levelcomplete")).Transform.Position;
        world.Truck.Transform.Position = finish + new Vector3(0f, 0.6f, 0f);
        world.Game.Host.RunFrames(5);
        Assert.True(world.Level.LevelCompetedCheck);

        // About 35 m from the finish on the ground, so the guide's own distance is large again and
        // the zero can only come from the finished level.
        world.Truck.Transform.Position = finish + new Vector3(-25f, 0.6f, -25f); // back down the road, short of the gate
        world.Game.Host.RunFrames(5);

        Assert.True(world.Guide.DistanceToFinish > 20f, "the guide still measures the way to the finish");
        Assert.Equal(0, Number(world.Text("DistanceText")));
    }
}

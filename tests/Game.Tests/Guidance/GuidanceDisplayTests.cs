using System.Globalization;
using Platform.Engine;

namespace Game.Tests.Guidance;

public class GuidanceDisplayTests
{
    private static int Number(string text) => int.Parse(text.Split(' ')[0], CultureInfo.InvariantCulture);

    [Fact]
    public void The_HUD_shows_the_speed_and_the_metres_left_to_the_finish_and_the_map_follows_the_truck()
    {
        var world = new GuidanceWorld(level: 0);
        var finish = world.Game.Engine.Objects.First(o => o.CompareTag("levelcomplete")).Transform.Position;
        var start = world.Truck.Transform.Position;
        float crow = MathF.Sqrt((finish.X - start.X) * (finish.X - start.X) + (finish.Z - start.Z) * (finish.Z - start.Z));
        int atStart = Number(world.Text("DistanceText"));
        var marker = world.Game.Find("TruckMarker").GetComponent<UiRect>()!.Position;

        world.Keys(4, Key.W);
        float driven = world.Truck.Transform.Position.Z - start.Z; // the level's first stretch runs straight along +z

        Assert.Equal((int)MathF.Round(world.Truck.SpeedKmh), Number(world.Text("SpeedText")), 1f);
        Assert.InRange(atStart, crow - 1f, crow * 1.5f); // along the road: at least as the crow flies
        Assert.InRange(Number(world.Text("DistanceText")), atStart - driven - 2f, atStart - driven + 2f);
        Assert.True(world.Game.Find("TruckMarker").GetComponent<UiRect>()!.Position.Y < marker.Y - 10f, "the truck's dot moved up the map towards the finish");
        Assert.False(world.Game.Find("OffRoadWarning").ActiveInHierarchy);
    }
}

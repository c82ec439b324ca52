using TruckGame.Scenes.Levels;
using Xunit.Abstractions;

namespace Game.Tests.Autopilot;

public class LevelDriveTests(ITestOutputHelper output)
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "levels"), "level*.level").Order())
            data.Add(int.Parse(Path.GetFileNameWithoutExtension(file)[5..]) - 1);
        return data;
    }

    /// <summary>
    /// The reference truck driven by the autopilot reaches the finish without a hit: the route exists.
    /// The par comes from the driver with a person's limits (the human bench), not from the autopilot,
    /// which keeps to its waypoints' careful speeds.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_drives_the_reference_truck_through_the_level_to_the_finish_without_a_hit(int level)
    {
        var rig = new LevelDriveRig(level);
        double start = rig.Engine.Time.Time;

        bool finished = rig.Host.RunUntil(() => rig.Contacts.Finished, 300);

        double seconds = rig.Engine.Time.Time - start;
        output.WriteLine($"{LevelLibrary.FileName(level)}: finished {finished} in {seconds:F1} s, par {rig.ParSeconds} s");
        Assert.True(finished, $"{LevelLibrary.FileName(level)}: not finished; truck at {rig.Truck.Transform.Position}, holding at {rig.Pilot.HoldingAt}");
        Assert.Empty(rig.Contacts.Hits);
        Assert.True(rig.ParSeconds > 0, $"{LevelLibrary.FileName(level)} has no par time");
    }
}

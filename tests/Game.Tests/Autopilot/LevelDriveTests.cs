using TruckGame.Scenes.Levels;

namespace Game.Tests.Autopilot;

public class LevelDriveTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "levels"), "level*.level").Order())
            data.Add(int.Parse(Path.GetFileNameWithoutExtension(file)[5..]) - 1);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_drives_the_reference_truck_through_the_level_to_the_finish_without_a_hit(int level)
    {
        var rig = new LevelDriveRig(level);

        bool finished = rig.Host.RunUntil(() => rig.Contacts.Finished, 300);

        Assert.True(finished, $"{LevelLibrary.FileName(level)}: not finished; truck at {rig.Truck.Transform.Position}, holding at {rig.Pilot.HoldingAt}");
        Assert.Empty(rig.Contacts.Hits);
    }
}

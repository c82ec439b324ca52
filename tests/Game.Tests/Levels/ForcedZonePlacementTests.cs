using System.Numerics;
using TruckGame.Scenes.Levels;

namespace Game.Tests.Levels;

/// <summary>
/// A zone that takes the throttle and holds the wheel straight starts on a straight, well after a lift
/// or a bend has let the truck go: a truck that comes off one a few degrees out has room to line up
/// before the zone drives it on, instead of being run off the road with nothing the player can do.
/// </summary>
public class ForcedZonePlacementTests
{
    private const float LiftHalfLength = 8f;
    private const float RoomToLineUp = 20f;

    [Fact]
    public void Every_forced_control_zone_starts_well_clear_of_a_lift_or_a_bend()
    {
        var tooClose = new List<string>();
        for (int i = 0; i < LevelLibrary.LevelCount; i++)
        {
            var file = LevelParser.Parse(LevelLibrary.FileName(i), File.ReadAllText(Path.Combine(LevelFolder.ShippedFolder, LevelLibrary.FileName(i))));
            var releases = file.Entries.Where(e => e.Word == "curve").Select(e => (What: "bend", At: e.Vec("to"), Room: RoomToLineUp))
                .Concat(file.Entries.Where(e => e.Word == "lift").Select(e => (What: "lift", At: e.Vec("at"), Room: RoomToLineUp + LiftHalfLength)))
                .ToList();
            foreach (var zone in file.Entries.Where(e => e.Word == "controlzone"))
            {
                var from = zone.Vec("from");
                foreach (var (what, at, room) in releases)
                {
                    float gap = Vector2.Distance(new(from.X, from.Z), new(at.X, at.Z));
                    if (gap < room) tooClose.Add($"level {i + 1}: the zone at {from} starts {gap:F1} m from a {what} at {at}");
                }
            }
        }

        Assert.Empty(tooClose);
    }
}

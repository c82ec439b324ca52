/*
 * Checks that road signs stand ahead of what they warn of, first in one small level written here
 * and then in the level files on disk. The first test reads sign objects out of the built scene
 * and measures plain z distances, since its road is straight. The second asks LevelDresser for its
 * planned warnings and compares distances along the route, so that bends do not matter.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Scenes.Levels;
using TruckGame.Scenes.Levels.Dressing;

namespace Game.Tests.Levels;

/// <summary>A road sign stands before everything the truck must know of: each prop a warning, each speed zone its limit.</summary>
public class RoadSignTests
{
    /// <summary>
    /// The road is 10 wide about x 0 and starts of neighbouring props lie at least 80 m apart, so
    /// the 20 to 45 m window before one prop never reaches back to the one before it.
    /// </summary>
    private const string EveryProp = """
        start at 0 0.6 4 yaw 0
        road from 0 0 0 to 0 0 700 width 10
        checkpost at 0 0 80
        cones from 2.5 0 180 to 0 0 200 spacing 4
        speedzone from 0 0 260 to 0 0 300 enter-check true exit-check true target-speed 15
        controlzone from 0 0 360 to 0 0 380 forward true
        polebarrier at 0 0 460
        gate at 0 0 560 width 4 span 10
        finish at 0 0 690
        """;

    private static IEnumerable<GameObject> All(GameObject root) =>
        new[] { root }.Concat(root.Transform.Children.SelectMany(c => All(c.GameObject)));

    [Theory]
    [InlineData("Checkpost 0", 80f)]
    [InlineData("Cones 0", 180f)]
    [InlineData("SpeedLimit 15", 260f)]
    [InlineData("Control 0", 360f)]
    [InlineData("Barrier 0", 460f)]
    [InlineData("Gate 0", 560f)]
    public void Each_prop_and_zone_has_its_sign_on_the_right_some_way_before_it(string face, float propZ)
    {
        var (_, level) = TestLevel.Build(EveryProp, "signs.level");

        // SingleOrDefault throws when two signs carry the same face, so a doubled sign fails the
        // test as surely as a missing one.
        var sign = All(level.Root).Where(o => o.Name == "Sign").Select(o => o.GetComponent<MeshRenderer>()!)
            .SingleOrDefault(r => r.SharedMaterial?.Name == "Sign " + face);
        Assert.NotNull(sign);
        var at = sign.WorldBounds.Center;
        Assert.True(at.X > 5f, $"{face}: the sign stands on the right of the road, at {at}");
        // For the checkpost at z 80 the middle of the sign must lie between z 35 and z 60.
        Assert.InRange(propZ - at.Z, 20f, 45f);
    }

    public static TheoryData<int> ShippedLevels() => new(Enumerable.Range(0, LevelLibrary.LevelCount));

    private static readonly Dictionary<string, SignKind> Signed = new()
    {
        ["checkpost"] = SignKind.Checkpost, ["lift"] = SignKind.Lift, ["people"] = SignKind.People, ["cones"] = SignKind.Cones,
        ["polebarrier"] = SignKind.Barrier, ["carbarrier"] = SignKind.Barrier, ["gate"] = SignKind.Gate,
        ["controlzone"] = SignKind.Control, ["speedzone"] = SignKind.SpeedLimit,
    };

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void In_every_shipped_level_a_sign_comes_before_each_prop_and_zone(int index)
    {
        string name = LevelLibrary.FileName(index);
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "levels", name));
        var file = LevelParser.Parse(name, text);
        var (_, level) = TestLevel.Build(text, name);
        var roads = LevelDresser.Roads(level.Root.GetComponentInChildren<TruckGame.Gameplay.RoadMap>(includeInactive: true)!);
        var warnings = LevelDresser.Warnings(file, roads);

        // A speed zone without enter-check is passed over, as are entries whose word has no kind
        // in the table.
        foreach (var entry in file.Entries.Where(e => Signed.ContainsKey(e.Word) && (e.Word != "speedzone" || e.Bool("enter-check"))))
        {
            // People are measured from the middle of their walk. Other stretches count from
            // whichever end the route reaches first, so one written from far to near is still
            // judged by its near end.
            var at = entry.Has("at") ? entry.Vec("at") : entry.Word == "people" ? (entry.Vec("from") + entry.Vec("to")) / 2f
                : LevelDresser.RouteDistance(roads, entry.Vec("from")) <= LevelDresser.RouteDistance(roads, entry.Vec("to")) ? entry.Vec("from") : entry.Vec("to");
            float along = LevelDresser.RouteDistance(roads, at);
            // A sign may stand up to half a metre past the spot: with the prop 80 m along, one at
            // 50 m or 80.5 m passes and one at 35 m fails.
            Assert.True(warnings.Any(w => w.Kind == Signed[entry.Word] && along - LevelDresser.RouteDistance(roads, w.At) is >= -0.5f and < 45f),
                $"{file.Name} line {entry.Line}: no {Signed[entry.Word]} sign before it");
        }
    }
}

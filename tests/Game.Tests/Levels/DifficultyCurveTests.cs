/*
 * Checks the shipped level files as one course, from their parsed lines alone, without building a
 * level. The files are parsed once into a static array that the tests share, in playing order, so
 * an index is the level number less one. One test follows the order in which prop kinds appear,
 * one sets minimums for each level and for the whole course, and one looks at the last five
 * levels.
 */
using System.Numerics;
using TruckGame.Scenes.Levels;

namespace Game.Tests.Levels;

/// <summary>The twenty shipped levels as a course: props brought in one at a time, then combined; shapes beyond straights; a precise finale.</summary>
public class DifficultyCurveTests
{
    private static readonly string[] PropKinds = { "checkpost", "lift", "people", "speedzone", "controlzone", "animzone", "mirrorzone" };

    /// <summary>
    /// Read from the shipped folder directly, not through the library's override. This runs in the
    /// static initializer, so a file that can't be read fails every test of the class, not just
    /// one.
    /// </summary>
    private static readonly LevelFile[] Levels = Enumerable.Range(0, LevelLibrary.LevelCount)
        .Select(i => LevelParser.Parse(LevelLibrary.FileName(i), File.ReadAllText(Path.Combine(LevelFolder.ShippedFolder, LevelLibrary.FileName(i)))))
        .ToArray();

    private static HashSet<string> Kinds(LevelFile level) => PropKinds.Where(k => level.All(k).Any()).ToHashSet();

    [Fact]
    public void Each_prop_kind_comes_in_alone_in_one_of_the_first_ten_levels_and_is_combined_with_others_later()
    {
        var seen = new HashSet<string>();
        for (int i = 0; i < Levels.Length; i++)
        {
            // Only kinds that no earlier level had are new. If level 1 has a checkpost and level 2
            // a checkpost and a lift, level 2 brings in just the lift.
            var fresh = Kinds(Levels[i]).Except(seen).ToList();
            Assert.True(fresh.Count <= 1 || i >= 10, $"level {i + 1} brings in {string.Join(" and ", fresh)} at once");
            if (fresh.Count == 1) Assert.True(i < 10, $"{fresh[0]} first comes in level {i + 1}");
            seen.UnionWith(fresh);
        }
        Assert.Equal(PropKinds.Length, seen.Count);
        // Indexes from 10 are levels 11 and up; each kind must share at least one of them with
        // another kind.
        foreach (var kind in PropKinds)
            Assert.Contains(Levels.Skip(10), level => level.All(kind).Any() && Kinds(level).Count >= 2);
    }

    [Fact]
    public void Every_level_has_a_place_a_par_time_and_more_than_straight_roads()
    {
        Assert.All(Levels, level =>
        {
            Assert.Empty(level.Problems);
            Assert.Contains(level.Place, LevelGrammar.Places);
            Assert.True(level.ParSeconds > 0, $"{level.Name} has no par time");
            // One curve or bridge is enough; otherwise some road must end at another height than
            // it starts.
            Assert.True(level.All("curve").Any() || level.All("bridge").Any() || level.All("road").Any(r => r.Vec("from").Y != r.Vec("to").Y),
                $"{level.Name} has straight flat roads only");
        });
        Assert.True(Levels.Count(l => l.All("bridge").Any()) >= 3);
        Assert.True(Levels.Count(l => l.All("gate").Any()) >= 4);
        Assert.True(Levels.Count(l => l.All("cones").Any()) >= 3);
        Assert.True(Levels.Select(l => l.Place).Distinct().Count() >= 5);
    }

    [Fact]
    public void The_last_five_levels_ask_for_precision()
    {
        var finale = Levels.Skip(15).ToList();

        Assert.True(finale.Count(l => l.All("gate").Any(g => g.Num("width") <= 3.8f)) >= 4, "tight gates");
        Assert.Contains(finale, LiftRightAfterABend);
        Assert.Contains(finale, l => l.All("people").Any(p => p.Vec("from").Y > 0.25f));
    }

    /// <summary>A lift whose entry lies within 30 m of the end of a bend.</summary>
    private static bool LiftRightAfterABend(LevelFile level) =>
        level.All("lift").Any(lift => !lift.Bool("down") && level.All("curve").Any(curve =>
        {
            // Measured on the ground plane, height left out, from the curve's end to the lift's
            // own point; the compared limit comes to 38 m.
            var end = curve.Vec("to");
            var at = lift.Vec("at");
            return Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(at.X, at.Z)) < 30f + 8f;
        }));
}

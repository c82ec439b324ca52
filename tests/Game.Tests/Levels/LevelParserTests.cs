/*
 * Feeds level text to LevelParser and checks the entries, defaults and problems that come back. A
 * bad line does not throw: it is added to the file's Problems with its line number, and reading
 * goes on, so tests look at Problems first and then at the entries that were kept. Many tests put
 * their lines after the shared Frame, which fixes the line numbers they expect. Limits are taken
 * from LevelLimits where a test fills a level up to them, while the table of bad lines spells out
 * its numbers and messages.
 */
using System.Numerics;
using TruckGame.Scenes.Levels;

namespace Game.Tests.Levels;

public class LevelParserTests
{
    private const string Frame = "start at 0 0.5 2\nfinish at 0 0 100\n";

    [Fact]
    public void A_well_formed_file_reads_every_line_with_its_values()
    {
        var file = LevelParser.Parse("good.level", """
            # a comment line
            title The first checkpost
            start at 0 0.5 2 yaw 90
            road from 0 0 0 to 0 0 120 width 10   # trailing comment
            checkpost at 0 0 60 rotate 0 id post1
            building at 12 0 50 size 8 12 8 fades color brick
            speedzone from 0 0 70 to 0 0 90 enter-check true exit-check false target-speed 20 target-torque 150
            waypoint 0 0 40 speed 6 hold checkpost
            waypoint at 0 0 80
            finish at 0 0 150
            """);

        Assert.Empty(file.Problems);
        Assert.Equal("The first checkpost", file.Title);
        // The comment line leaves no entry, and entries keep the order of the file.
        Assert.Equal(new[] { "title", "start", "road", "checkpost", "building", "speedzone", "waypoint", "waypoint", "finish" },
            file.Entries.Select(e => e.Word));
        var start = file.First("start")!;
        Assert.Equal(new Vector3(0, 0.5f, 2), start.Vec("at"));
        Assert.Equal(90f, start.Num("yaw"));
        Assert.Equal(4, file.First("road")!.Line);
        var building = file.First("building")!;
        // "fades" stands alone in the text, with no value after it; its presence is what reads as
        // true.
        Assert.True(building.Bool("fades"));
        Assert.Equal("brick", building.WordOf("color"));
        var zone = file.First("speedzone")!;
        Assert.True(zone.Bool("enter-check"));
        // The fallback is the opposite of the value in the file, so false can only come from the
        // text having been read.
        Assert.False(zone.Bool("exit-check", fallback: true));
        Assert.Equal(150f, zone.Num("target-torque"));
        var waypoints = file.All("waypoint").ToList();
        // The first waypoint leaves out the word "at" and the second has it; both must end up
        // under the same key.
        Assert.Equal(new Vector3(0, 0, 40), waypoints[0].Vec("at"));
        Assert.Equal("checkpost", waypoints[0].WordOf("hold"));
        Assert.Equal(new Vector3(0, 0, 80), waypoints[1].Vec("at"));
    }

    /// <summary>
    /// Each row is one bad line and a piece of the message it must cause. 1e40 is beyond what a
    /// float can hold (about 3.4e38) and is refused as a number, while 1e30 fits and fails on its
    /// range instead. Some messages carry a worked result: a rise of 5 m over 10 m is 50 %, and
    /// cones over 400 m with a spacing of 1 m come to 400 / 1 + 1 = 401. Changing a limit or a
    /// wording in the parser means changing the rows that quote it.
    /// </summary>
    [Theory]
    [InlineData("hurdel at 3 0 40", 3, "unknown word \"hurdel\"")]
    [InlineData("hurdle at 3 0", 3, "\"at\" of \"hurdle\" is missing a value")]
    [InlineData("hurdle at 3 x 40", 3, "\"x\" is not a number")]
    [InlineData("hurdle at 3 0 40 rotate", 3, "\"rotate\" of \"hurdle\" is missing a value")]
    [InlineData("hurdle rotate 10", 3, "\"hurdle\" needs \"at\"")]
    [InlineData("hurdle at 3 0 40 colour red", 3, "\"hurdle\" has no value \"colour\"")]
    [InlineData("hurdle at 3 0 40 at 1 0 40", 3, "\"at\" is given twice")]
    [InlineData("road from 0 0 0 to 0 0 50 width -4", 3, "\"width\" of \"road\" must be above zero")]
    [InlineData("road from 0 0 0 to 0 0 0", 3, "goes from a point to the same point")]
    [InlineData("speedzone from 0 0 0 to 0 0 9 exit-check false", 3, "\"speedzone\" needs \"enter-check\"")]
    [InlineData("speedzone from 0 0 0 to 0 0 9 enter-check yes exit-check false", 3, "\"yes\" is not a value of \"enter-check\"")]
    [InlineData("waypoint 0 0 9 hold boom", 3, "\"boom\" is not a value of \"hold\"")]
    [InlineData("lift at 0 0 50 length 14", 3, "\"lift\" needs \"rise\"")]
    [InlineData("animzone from 0 0 0 to 0 0 5 target gate9 kind pole", 3, "names \"gate9\", which no line has as its id")]
    [InlineData("start at 1 0 1", 3, "a second \"start\" (the first is on line 1)")]
    [InlineData("hurdle at 0 0 10 size 4 0 4", 3, "\"size\" of \"hurdle\" must be above zero")]
    [InlineData("road from 0 0 0 to 0 0 1e40", 3, "\"1e40\" is not a number")]
    [InlineData("road from 0 0 0 to 0 0 90 walls 1e30", 3, "\"walls\" of \"road\" is 1E+30, over the limit of 20")]
    [InlineData("lift at 0 0 50 rise 1e30", 3, "\"rise\" of \"lift\" is 1E+30, over the limit of 100")]
    [InlineData("people from -8 0 40 to 8 0 40 count 1000000000", 3, "\"count\" of \"people\" is 1E+9, over the limit of 50")]
    [InlineData("people from -8 0 40 to 8 0 40 count 2.5", 3, "\"count\" of \"people\" is 2.5, which is not a whole number")]
    [InlineData("road from 0 0 -600 to 0 0 600", 3, "\"road\" is 1200 m long, over the limit of 1000 m")]
    [InlineData("road from 0 0 0 to 0 0 3e8", 3, "\"to\" of \"road\" is 3E+8, over the limit of 2000")]
    [InlineData("building at 0 0 0 size 1e6 10 10", 3, "\"size\" of \"building\" is 1E+6, over the limit of 200")]
    [InlineData("title An extremely long title that goes on and on past what any button could hold", 3, "over the limit of 60")]
    [InlineData("hurdle at -5000 0 0", 3, "\"at\" of \"hurdle\" is -5000, under the limit of -2000")]
    [InlineData("speedzone from 0 0 0 to 0 0 9 enter-check true exit-check false target-torque 1e9", 3, "over the limit of 20000")]
    [InlineData("curve from 0 0 0 to 4 0 4 via 0 0 4", 3, "\"curve\" bends as tight as")]
    [InlineData("curve from 0 0 0 to 0 0 100 via 0 30 50", 3, "\"curve\" is steeper than 20 %")]
    [InlineData("road from 0 0 0 to 0 5 10", 3, "\"road\" is steeper than 20 % (50 %)")]
    [InlineData("road from 0 0 0 to 0 5 0.0001", 3, "\"road\" is steeper than 20 % (straight up)")]
    [InlineData("curve from 0 0 0 to 0 0 300 via 0 0 150", 3, "\"curve\" is 300 m long (at most 240 m")]
    [InlineData("curve from 0 0 0 to 30 0 30 via 0 0 30 width 2", 3, "\"width\" of \"curve\" is 2, under the limit of 4")]
    [InlineData("curve from 0 0 0 to 30 0 30 via 0 0 30 bank 40", 3, "\"bank\" of \"curve\" is 40, over the limit of 12")]
    [InlineData("curve from 0 0 0 to 30 0 30", 3, "\"curve\" needs \"via\"")]
    [InlineData("bridge from 0 3 0 to 0 3 3", 3, "\"bridge\" is 3 m long (from 6 to 200 m)")]
    [InlineData("gate at 0 0 10 width 4 span 4", 3, "\"span\" of \"gate\" is narrower than the gate and its posts (5.0 m)")]
    [InlineData("gate at 0 0 10 width 1", 3, "\"width\" of \"gate\" is 1, under the limit of 3")]
    [InlineData("gate at 0 0 10", 3, "\"gate\" needs \"width\"")]
    [InlineData("cones from 0 0 0 to 0 0 400 spacing 1", 3, "\"cones\" would place 401 cones (at most 60)")]
    [InlineData("cones from 0 0 0 to 0 0 40 spacing 0.1", 3, "\"spacing\" of \"cones\" is 0.1, under the limit of 1")]
    [InlineData("place moon", 3, "\"moon\" is not a value of \"name\"")]
    [InlineData("par 5", 3, "\"seconds\" of \"par\" is 5, under the limit of 10")]
    [InlineData("par", 3, "\"par\" needs \"seconds\"")]
    public void A_bad_line_is_reported_with_the_file_its_line_and_the_problem(string line, int lineNumber, string problem)
    {
        var file = LevelParser.Parse("level07.level", Frame + line + "\n");

        // Exactly one problem is allowed, so a mistake must not set off a second report about the
        // same line.
        var reported = Assert.Single(file.Problems);
        Assert.Equal("level07.level", reported.File);
        Assert.Equal(lineNumber, reported.Line);
        Assert.Contains(problem, reported.Problem);
        Assert.StartsWith($"level07.level line {lineNumber}: ", reported.ToString());
    }

    /// <summary>
    /// The two words may come in either order and may name their key ("par seconds 40") or leave it
    /// out ("par 95"). The empty row shows the defaults, "countryside" and 0.
    /// </summary>
    [Theory]
    [InlineData("place port\npar 95\n", "port", 95f)]
    [InlineData("par seconds 40\nplace name snow\n", "snow", 40f)]
    [InlineData("", "countryside", 0f)]
    public void The_place_and_the_par_time_are_read_once_with_defaults(string lines, string place, float par)
    {
        var file = LevelParser.Parse("level01.level", Frame + lines);

        Assert.Empty(file.Problems);
        Assert.Equal(place, file.Place);
        Assert.Equal(par, file.ParSeconds);
    }

    [Fact]
    public void A_second_place_par_or_title_is_reported()
    {
        var file = LevelParser.Parse("level01.level", Frame + "place town\npar 60\ntitle The Bridge\nplace port\npar 70\ntitle The Other Bridge\n");

        Assert.Equal(new[] { 6, 7, 8 }, file.Problems.Select(p => p.Line));
        Assert.All(file.Problems, p => Assert.Contains("a second", p.Problem));
    }

    [Fact]
    public void The_intro_line_is_read_once_and_one_longer_than_the_hint_holds_is_reported()
    {
        var good = LevelParser.Parse("level01.level", Frame + "intro Blue zone: a speed limit holds the truck to a crawl.\n");
        Assert.Empty(good.Problems);
        Assert.Equal("Blue zone: a speed limit holds the truck to a crawl.", good.Intro);

        // The first intro is one character too long and the second is a repeat. Both are reported,
        // and the repeat does not take the place of the refused one, so Intro stays empty.
        var bad = LevelParser.Parse("level01.level", Frame + "intro " + new string('x', LevelLimits.IntroLength + 1) + "\nintro again\n");
        // The line numbers are sorted before comparing, so this test does not depend on the order
        // in which the two problems are found.
        Assert.Equal(new[] { 3, 4 }, bad.Problems.Select(p => p.Line).Order());
        Assert.Equal("", bad.Intro);
    }

    /// <summary>
    /// Each row is a valid line of one kind, repeated by the test until its limit is passed. The
    /// people and cones rows place many things with one line, so they use up their limit in larger
    /// steps.
    /// </summary>
    [Theory]
    [InlineData("speedzone from -6 0 -10 to 6 0 60 enter-check true exit-check false")]
    [InlineData("tunnel from 0 0 20 to 0 0 60")]
    [InlineData("building at 0 0 40 size 14 8 10 passage 6")]
    [InlineData("dust from 0 0 0 to 0 0 60")]
    [InlineData("lift at 0 0 40 rise 4")]
    [InlineData("checkpost at 0 0 40")]
    [InlineData("people from -8 0 40 to 8 0 40 count 10")]
    [InlineData("cones from 3 0 10 to 3 0 59 spacing 1")]
    public void A_kind_that_costs_every_frame_has_its_own_lower_limit_reported_like_the_files(string line)
    {
        string word = line.Split(' ')[0];
        int limit = LevelLimits.LimitOf(word);
        // The kind's own limit must be below the limit for all lines; otherwise the general limit
        // could be met first and a different message would appear.
        Assert.InRange(limit, 1, LevelLimits.Things - 1);
        // Parses the line once to learn how many units it counts for. The last entry is the one
        // wanted, because Frame's start and finish come before it.
        int each = LevelLimits.UnitsOf(LevelParser.Parse("one.level", Frame + line + "\n").Entries[^1]);
        // Whole-number division gives the most lines that still fit. With a limit of 25 and 10
        // units a line it is 2, and a third line would bring the total to 30.
        int lines = limit / each;

        var atLimit = LevelParser.Parse("level07.level", Frame + string.Concat(Enumerable.Repeat(line + "\n", lines)));
        var past = LevelParser.Parse("level07.level", Frame + string.Concat(Enumerable.Repeat(line + "\n", lines + 1)));

        Assert.Empty(atLimit.Problems);
        var reported = Assert.Single(past.Problems);
        Assert.Equal(2 + lines + 1, reported.Line);
        Assert.Equal($"more than {limit} {LevelLimits.CountedIn(word)}, the limit of a level", reported.Problem);
    }

    [Fact]
    public void Costly_kinds_mixed_share_one_budget_each_line_taking_one_part_in_its_kinds_limit()
    {
        // Zones take up to six tenths of the shared budget and lifts up to four tenths. The
        // division rounds down, so the test needs limits where rounding leaves less than one
        // lift's share unused; otherwise the extra lift below would still fit.
        int zones = LevelLimits.LimitOf("speedzone") * 6 / 10, lifts = LevelLimits.LimitOf("lift") * 4 / 10;
        // The parameter hides the outer count of lifts so that the same text can be built with one
        // lift more, while the number of zones stays fixed.
        string Lines(int lifts) => Frame
            + string.Concat(Enumerable.Repeat("speedzone from -6 0 -10 to 6 0 60 enter-check true exit-check false\n", zones))
            + string.Concat(Enumerable.Repeat("lift at 0 0 40 rise 4\n", lifts));

        Assert.Empty(LevelParser.Parse("level07.level", Lines(lifts)).Problems);
        var reported = Assert.Single(LevelParser.Parse("level07.level", Lines(lifts + 1)).Problems);
        Assert.Equal(2 + zones + lifts + 1, reported.Line);
        // The message gives the share of the kind that went over, here a lift, although zones used
        // up the larger part of the budget.
        Assert.Contains($"more zones, structures and props than a level may have together (each of the \"lift\" lines takes 1/{LevelLimits.LimitOf("lift")}", reported.Problem);
    }

    [Fact]
    public void A_file_without_start_or_finish_is_reported_for_the_file_as_a_whole()
    {
        var file = LevelParser.Parse("empty.level", "road from 0 0 0 to 0 0 50\n");

        Assert.Equal(2, file.Problems.Count);
        Assert.All(file.Problems, p => Assert.Equal(0, p.Line));
        Assert.Contains(file.Problems, p => p.Problem.Contains("no \"start\""));
        Assert.Contains(file.Problems, p => p.Problem.Contains("no \"finish\""));
    }

    [Fact]
    public void Every_bad_line_of_a_file_is_reported_not_only_the_first()
    {
        var file = LevelParser.Parse("many.level", Frame + "tree at 1 1 1\nhurdle at 1 2\nhurdle at 1 2 3\ncone\n");

        Assert.Equal(new[] { 3, 4, 6 }, file.Problems.Select(p => p.Line));
        Assert.Contains(file.Entries, e => e.Word == "hurdle" && e.Line == 5);
    }

    [Fact]
    public void Windows_line_ends_and_tabs_read_like_plain_ones()
    {
        // The carriage return comes right after the last number, so this fails if it is kept as
        // part of the value; the tab checks that words are split on more than spaces.
        var file = LevelParser.Parse("crlf.level", "start\tat 0 0 0\r\nfinish at 0 0 9\r\n");

        Assert.Empty(file.Problems);
        Assert.Equal(new Vector3(0, 0, 9), file.First("finish")!.Vec("at"));
    }

    [Fact]
    public void Every_number_a_line_may_give_has_a_range_with_finite_limits()
    {
        // The keys are taken from the grammar itself, so a word or key added there is checked
        // without a change here.
        var numberKeys = LevelGrammar.Words.Values.SelectMany(w => w.Keys.Select(k => (w.Word, Key: k))).Where(p => p.Key.NumberCount > 0).ToList();

        Assert.NotEmpty(numberKeys);
        Assert.All(numberKeys, p =>
        {
            Assert.True(p.Key.Range is not null, $"\"{p.Key.Name}\" of \"{p.Word}\" has no range");
            // A range may hold a single value, as the lower and upper ends are allowed to be
            // equal.
            Assert.True(float.IsFinite(p.Key.Range!.Min) && float.IsFinite(p.Key.Range.Max) && p.Key.Range.Min <= p.Key.Range.Max, $"\"{p.Key.Name}\" of \"{p.Word}\"");
        });
    }

    [Fact]
    public void A_file_with_more_things_than_a_level_may_hold_stops_at_the_limit_and_says_so()
    {
        // Together with Frame this makes 52 lines more than the limit.
        var text = Frame + string.Concat(Enumerable.Repeat("waypoint 1 0 10\n", LevelLimits.Things + 50));

        var file = LevelParser.Parse("huge.level", text);

        var problem = Assert.Single(file.Problems);
        // Frame's two lines count as things too, so the limit is used up at line Things and the
        // next line is the first one refused.
        Assert.Equal(LevelLimits.Things + 1, problem.Line);
        Assert.Contains($"more than {LevelLimits.Things} lines", problem.Problem);
        // What was read before the limit is kept, start and finish included, and nothing is added
        // after it.
        Assert.Equal(LevelLimits.Things, file.Entries.Count);
    }

    [Fact]
    public void A_file_full_of_bad_lines_lists_the_first_problems_and_one_line_for_the_rest()
    {
        var file = LevelParser.Parse("noise.level", Frame + string.Concat(Enumerable.Repeat("cone\n", 1000)));

        // The list holds the first LevelLimits.Problems reports and one closing line about the
        // rest, which keeps it short for a file with 1000 bad lines.
        Assert.Equal(LevelLimits.Problems + 1, file.Problems.Count);
        Assert.Contains("only the first", file.Problems[^1].Problem);
    }
}

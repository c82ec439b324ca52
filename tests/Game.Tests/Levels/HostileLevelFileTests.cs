/*
 * Writes damaged, oversized or unreadable level files into a LevelFolder and loads the whole
 * library over them. LoadAll takes no path, so the folder must be in place before it is called and
 * stay until the results are checked. Most tests then look at the load results and at the engine's
 * log; one calls LevelBuilder directly to reach its object limit.
 */
using System.Diagnostics;
using Platform.Engine;
using TruckGame.Scenes.Levels;

namespace Game.Tests.Levels;

/// <summary>
/// Level files written to hurt: whatever one says, that level becomes the stand-in with its reasons
/// in the log, and the other levels build as usual.
/// </summary>
public class HostileLevelFileTests
{
    private static (GameEngine Engine, IReadOnlyList<LevelLoadResult> Results) LoadAll()
    {
        var engine = new GameEngine(EngineServices.ForTests());
        IReadOnlyList<LevelLoadResult> results = null!;
        engine.Build(() => results = LevelLibrary.LoadAll(engine, engine.CreateObject("Levels")));
        new HeadlessHost(engine).RunFrame();
        return (engine, results);
    }

    /// <summary>
    /// Checks both directions: the level at the index is missing and every other one is not, so a
    /// bad file that spoils its neighbours fails too.
    /// </summary>
    private static void AssertOnlyThisLevelIsMissing(IReadOnlyList<LevelLoadResult> results, int index)
    {
        for (int i = 0; i < results.Count; i++)
            Assert.True(results[i].IsMissing == (i == index), $"level {i + 1}: {string.Join("; ", results[i].Problems)}");
        Assert.Equal(MissingLevelBuilder.RootName, results[index].Level.Root.Name);
    }

    [Fact]
    public void A_level_with_more_crowds_than_a_level_may_hold_is_the_stand_in_and_nothing_of_it_is_built()
    {
        using var folder = new LevelFolder();
        // 200 crowds of 50 ask for 10,000 people, while each line by itself is ordinary; only the
        // running total can refuse them.
        var crowds = string.Concat(Enumerable.Range(0, 200).Select(i => $"people from -40 0 {i} to 40 0 {i} count 50\n"));
        folder.Write(2, "start at 0 0.6 4\nfinish at 0 0 150\n" + crowds);

        var (engine, results) = LoadAll();

        AssertOnlyThisLevelIsMissing(results, 2);
        var problem = Assert.Single(results[2].Problems);
        Assert.Equal(3 + LevelLimits.LimitOf("people") / 50, problem.Line); // the first crowd that passes the limit
        Assert.Contains($"more than {LevelLimits.LimitOf("people")} people in \"people\" lines", problem.Problem);
        Assert.DoesNotContain(engine.Objects, o => o.Name == LevelLibrary.RootName(2));
        Assert.True(engine.Log.Contains("Level 3 is missing", LogLevel.Error));
    }

    [Fact]
    public void A_build_that_would_pass_its_object_limit_stops_with_the_line_that_passed_it()
    {
        var engine = new GameEngine(EngineServices.ForTests());
        // The text parses without problems, so the refusal can only come from the builder as it
        // counts objects against the limit of 100 passed in below.
        var file = LevelParser.Parse("level03.level", "start at 0 0.6 4\nfinish at 0 0 150\nroad from 0 0 0 to 0 0 100\npeople from -8 0 40 to 8 0 40 count 20\n");
        Assert.Empty(file.Problems);

        var refused = Assert.Throws<LevelBuildException>(() =>
            engine.Build(() => LevelBuilder.Build(engine, engine.CreateObject("Levels"), "Level03", file, null, objectLimit: 100)));

        Assert.Equal(4, refused.Line);
        Assert.Contains("more than 100 objects, the limit of a level", refused.Message);
    }

    public static TheoryData<string, string> NotOrdinaryFiles() => new()
    {
        { "pipe", "is a pipe, a device or a socket" },
        { "device", "is a pipe, a device or a socket" },
        { "folder", "is a folder" },
        { "too large", $"over the limit of {LevelLimits.FileBytes:N0}" },
    };

    [Theory]
    [MemberData(nameof(NotOrdinaryFiles))]
    public async Task A_level_file_that_is_a_pipe_a_device_a_folder_or_too_large_is_the_stand_in_without_waiting(string kind, string reason)
    {
        // The "or" belongs to the pattern, so both kinds are skipped on Windows only, where mkfifo
        // and /dev/zero do not exist.
        if (OperatingSystem.IsWindows() && kind is "pipe" or "device") return;
        using var folder = new LevelFolder();
        var path = Path.Combine(folder.Path, LevelLibrary.FileName(4));
        // The path must be free first: a pipe, a link or a folder cannot be created over an
        // existing file.
        File.Delete(path);
        switch (kind)
        {
            case "pipe": Process.Start("mkfifo", path)!.WaitForExit(); break;
            // This device never reaches an end, so reading it to the end would never return.
            // Opening a pipe that has no writer blocks in a similar way.
            case "device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(path); break;
            default: File.WriteAllText(path, new string('#', (int)LevelLimits.FileBytes + 10)); break;
        }

        // The load is synchronous, so it runs on another thread; otherwise it would block the test
        // before the time limit could apply.
        var (engine, results) = await Task.Run(LoadAll).WaitAsync(TimeSpan.FromSeconds(60)); // a hang fails here
        AssertOnlyThisLevelIsMissing(results, 4);
        Assert.Contains(reason, Assert.Single(results[4].Problems).Problem);
        Assert.Contains(engine.Log.Lines, l => l.Text.StartsWith($"Level file {LevelLibrary.FileName(4)}: cannot be read: it ", StringComparison.Ordinal) && l.Text.Contains(reason));
    }

    [Fact]
    public void Each_collider_of_a_built_level_names_its_file_and_line()
    {
        using var folder = new LevelFolder();
        folder.Write(0, "start at 0 0.6 4\nroad from 0 0 0 to 0 0 90\n\nhurdle at 2 0 30\nfinish at 0 0 80\n");

        var (_, results) = LoadAll();

        var colliders = new List<Collider>();
        // Switched-off objects are included because a level's root is built switched off.
        results[0].Level.Root.GetComponentsInChildren(colliders, includeInactive: true);
        Assert.Contains(colliders, c => c.GameObject.Name == "Road01" && c.Origin == "level01.level line 2");
        Assert.Contains(colliders, c => c.GameObject.Name == "Hurdle01" && c.Origin == "level01.level line 4");
        // The ground comes from no single line, so its origin is the file name alone.
        Assert.Contains(colliders, c => c.GameObject.Name == "Ground" && c.Origin == "level01.level");
        Assert.All(colliders, c => Assert.NotNull(c.Origin));
    }

    [Fact]
    public void Escape_sequences_in_a_level_file_reach_the_log_escaped()
    {
        using var folder = new LevelFolder();
        folder.Write(6, "title \u001b]0;owned\u0007\nstart at 0 0.6 4\nfinish at 0 0 90\n\u001b[2J at 1 2 3\n");

        var (engine, results) = LoadAll();

        Assert.True(results[6].IsMissing);
        Assert.Contains(engine.Log.Lines, l => l.Text.Contains("unknown word \"\\u001b[2J\"", StringComparison.Ordinal));
        Assert.DoesNotContain(engine.Log.Lines, l => l.Text.Contains('\u001b') || l.Text.Contains('\u0007'));
    }
}

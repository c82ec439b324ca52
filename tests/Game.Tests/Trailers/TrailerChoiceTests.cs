/*
 * Checks the way a trailer choice travels from the menu through the settings store into a job, and
 * the menu's and level parser's rules around it. The menu tests tap buttons on a MenuFixture and
 * then read its store or its panels. One test carries the stored choice into a TrailerJobRun to
 * see the chosen trailer coupled there, and the last feeds short level texts to LevelParser.
 */
using Game.Tests.Menu;
using Platform.Engine;
using TruckGame.Menu;
using TruckGame.Scenes.Levels;
using TruckGame.Scenes.Trailers;
using TruckGame.Scenes.Trucks;
using TruckGame.State;
using TruckGame.Trailers;

namespace Game.Tests.Trailers;

public class TrailerChoiceTests
{
    [Fact]
    public void The_trailer_shown_and_painted_on_the_selection_screen_is_kept_for_the_jobs_under_its_own_keys()
    {
        var m = new MenuFixture().Start("TruckSelection");
        m.Tap("TrailerButton");
        // One step on from the first trailer, the container, lands on index 1, the tanker.
        m.Tap("TrailerNextArrowButton");
        m.Tap("TrailerPaint1");

        Assert.Equal(1, m.Store.GetInt(TrailerChoice.TrailerKey));
        Assert.Equal(1, m.Store.GetInt(TrailerChoice.PaintKey));
        Assert.Equal(TrailerKind.Tanker, TrailerChoice.Kind(m.Store));
        // Choosing a trailer must not write the mode key, which belongs to the levels.
        Assert.False(m.Store.HasKey(StoredKeys.CurrentModeSelection));
    }

    [Fact]
    public void The_low_loader_chosen_and_painted_on_the_selection_screen_is_the_one_a_job_pulls()
    {
        var m = new MenuFixture().Start("TruckSelection");
        m.Tap("TrailerButton");
        // One step back from the first trailer wraps round to the last, the low loader at index 3.
        m.Tap("TrailerPrevArrowButton");
        m.Tap("TrailerPaint1");
        Assert.Equal(TrailerKind.LowLoader, TrailerChoice.Kind(m.Store));

        // The job run has a GameWorld and store of its own, so the menu's choice is copied across
        // before the scene loads.
        var run = new TrailerJobRun(1, autopilot: false, before: store =>
        {
            store.SetInt(TrailerChoice.TrailerKey, m.Store.GetInt(TrailerChoice.TrailerKey));
            store.SetInt(TrailerChoice.PaintKey, m.Store.GetInt(TrailerChoice.PaintKey));
        });
        var body = run.Hitch.GameObject.FindChild("Body")!.GetComponent<MeshRenderer>()!;
        // Same instance, not just same look: the finish for a kind and paint has to be shared
        // within an engine.
        Assert.Same(TrailerFinish.For(run.Engine, TrailerKind.LowLoader, 1).Body, body.SharedMaterial);
        Assert.True(run.Hitch.IsCoupled);
    }

    /// <summary>
    /// The line-up has indices 0 to 3. Both -1 and 7 read as index 0, so 7 is not clamped to the
    /// last trailer.
    /// </summary>
    [Theory]
    [InlineData(-1, TrailerKind.Container)]
    [InlineData(2, TrailerKind.Flatbed)]
    [InlineData(3, TrailerKind.LowLoader)]
    [InlineData(7, TrailerKind.Container)]
    public void A_stored_trailer_out_of_range_reads_as_the_first(int stored, TrailerKind expected)
    {
        var store = new GameWorld().Store;
        store.SetInt(TrailerChoice.TrailerKey, stored);
        Assert.Equal(expected, TrailerChoice.Kind(store));
    }

    [Fact]
    public void The_main_menu_opens_the_trailer_jobs_panel_with_the_first_job_open_and_back_again()
    {
        var m = new MenuFixture().Start();
        m.Tap("TrailerJobsButton");
        Assert.True(m.Shown("TrailerJobsPanel"));
        Assert.False(m.Shown("MainMenuPanel"));
        Assert.False(m.Shown("TrailerJobLock0"));
        Assert.True(m.Shown("TrailerJobLock1"));
        Assert.StartsWith("PAR ", m.Text("JobTime0"));

        m.Tap("TrailerJobsBackButton");
        Assert.True(m.Shown("MainMenuPanel"));
        Assert.False(m.Shown("TrailerJobsPanel"));
    }

    [Fact]
    public void An_open_job_loads_the_trailer_jobs_scene_and_a_locked_one_does_nothing()
    {
        var m = new MenuFixture().Start();
        m.Tap("TrailerJobsButton");
        // The handler is called directly, past the button, to show that it refuses a locked job by
        // itself.
        m.Game.Engine.FindComponent<TrailerJobsMenu>()!.OnClickTrailerJob(5);
        Assert.Null(m.Game.SecondsUntilScene(TrailerJobs.Scene, 4));

        m.Tap("TrailerJobButton0");
        Assert.NotNull(m.Game.SecondsUntilScene(TrailerJobs.Scene, 6));
        Assert.Equal(0, TrailerJobs.Chosen(m.Game.Engine));
    }

    private const string Frame = "start at 0 0.5 2\n";

    /// <summary>
    /// A bay counts as an end just as a finish does: alone it passes, together with a finish it is
    /// a second end, and with neither the file is faulted.
    /// </summary>
    [Theory]
    [InlineData("bay at 0 0 40\ntrailer at 0 0 10 coupled\n", null)]
    [InlineData("finish at 0 0 100\nbay at 0 0 40\n", "a second end")]
    [InlineData("bay at 0 0 40 width 2\n", "\"width\" of \"bay\"")]
    [InlineData("finish at 0 0 100\ntrailer at 0 0 10 kind caravan\n", "caravan")]
    [InlineData("finish at 0 0 100\nwaypoint 0 0 20 reverse\ntrailer at 0 0 10 kind lowloader\n", null)]
    [InlineData("trailer at 0 0 10\n", "no \"finish\"")]
    public void The_job_words_are_checked_like_the_others(string lines, string? problem)
    {
        var file = LevelParser.Parse("job.level", Frame + lines);

        if (problem is null) Assert.Empty(file.Problems);
        else Assert.Contains(file.Problems, p => p.Problem.Contains(problem));
    }
}

/*
 * Tests how scenes are registered, loaded and replaced. WorldWithScenes registers three scenes and
 * loads the first at once, so each test using it starts in Splash. Load only asks for a change,
 * which the next frame carries out at its end, whereas LoadNow does it within the call. Failures
 * are expected in the log and not as exceptions.
 */
using Platform.Engine;

namespace Engine.Tests.Core;

public class SceneLoaderTests
{
    /// <summary>
    /// The order of registration sets the build index: Splash 0, Loading 1, MainMenu 2. Recorders
    /// on two of the roots report into the caller's journal.
    /// </summary>
    private static TestWorld WorldWithScenes(List<string> journal)
    {
        var world = new TestWorld();
        var scenes = world.Engine.Scenes;
        scenes.Register(new SceneDefinition("Splash", e => e.CreateObject("splash-root").Add(new Recorder { Journal = journal, Label = "splash" })));
        scenes.Register(new SceneDefinition("Loading", e => e.CreateObject("loading-root")));
        scenes.Register(new SceneDefinition("MainMenu", e => e.CreateObject("menu-root").Add(new Recorder { Journal = journal, Label = "menu" })));
        scenes.LoadNow(0);
        return world;
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_replaces_all_but_the_survivors()
    {
        var journal = new List<string>();
        var world = WorldWithScenes(journal);
        var keeper = world.Create("keeper");
        keeper.MarkToSurvive();
        // The child is not marked itself; it must survive because its parent does.
        var keeperChild = world.Create("keeper-child", keeper);
        world.Host.RunFrame();

        world.Engine.Scenes.Load("MainMenu");
        // Load has returned, but the old scene must stay whole until the frame ends.
        Assert.NotNull(world.Engine.Find("splash-root"));
        world.Host.RunFrame();

        Assert.Null(world.Engine.Find("splash-root"));
        Assert.NotNull(world.Engine.Find("menu-root"));
        Assert.Same(keeper, world.Engine.Find("keeper"));
        Assert.Same(keeperChild, world.Engine.Find("keeper-child"));
        Assert.Equal("MainMenu", world.Engine.Scenes.ActiveSceneName);
        Assert.Equal(2, world.Engine.Scenes.ActiveSceneIndex);
        Assert.Contains("splash.destroyed", journal);
        Assert.True(world.Engine.Log.Contains("Scene loaded: \"MainMenu\" (build index 2)"));
    }

    [Theory]
    [InlineData("Nowhere", null)]
    [InlineData(null, 7)]
    [InlineData(null, -1)]
    public void An_unknown_scene_is_logged_and_changes_nothing(string? name, int? index)
    {
        var journal = new List<string>();
        var world = WorldWithScenes(journal);
        // Each case gives either a name or an index, and the other is null. 7 lies past the three
        // scenes and -1 before them.
        if (name is not null) world.Engine.Scenes.Load(name);
        else world.Engine.Scenes.Load(index!.Value);
        world.Host.RunFrame();

        Assert.Equal("Splash", world.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(world.Engine.Find("splash-root"));
        // Exactly one error: the bad request must not be tried and logged again.
        Assert.Single(world.Engine.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_scene_that_fails_to_build_is_logged_and_the_game_goes_on()
    {
        var world = new TestWorld();
        // The builder throws while the scene is being made. LoadNow must not pass that on, and the
        // frame after it must still run.
        world.Engine.Scenes.Register(new SceneDefinition("Broken", _ => throw new InvalidDataException("no level data")));
        world.Engine.Scenes.LoadNow("Broken");
        world.Host.RunFrame();
        Assert.True(world.Engine.Log.Contains("no level data", LogLevel.Error));
    }
}

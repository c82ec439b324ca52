/*
 * Checks the counting progress screens: FirstLoading, which loads the main menu once the count has
 * passed its end value, and Loading, which only fills its bar. Each test calls the Screen helper,
 * which builds the screen in an otherwise empty scene, and then runs frames one by one or in bulk.
 * The count takes its first step while the screen is being built, so after n frames it stands at n
 * + 1 until it ends.
 */
using Platform.Engine;
using TruckGame.State;

namespace Game.Tests.State;

public class LoadingTests
{
    /// <summary>
    /// Builds the parts a screen needs and adds the screen last, with its references already set,
    /// since it begins counting as soon as the build completes. The list starts with the text seen
    /// before any frame has run.
    /// </summary>
    private static (GameWorld game, T screen, UiSlider slider, UiText text, List<string> shown) Screen<T>(float end, float speed, float sliderMax)
        where T : ProgressScreen, new()
    {
        var game = new GameWorld();
        game.Engine.Scenes.Register(new SceneDefinition("Bar", _ => { }));
        game.Start("Bar");
        var shown = new List<string>();
        T screen = null!;
        UiSlider slider = null!;
        UiText text = null!;
        game.Engine.Build(() =>
        {
            var canvas = game.Engine.CreateObject("canvas");
            canvas.Add(new Canvas());
            var panel = game.Engine.CreateObject("panel", canvas);
            slider = game.Engine.CreateObject("slider", canvas).Add(new UiSlider { MinValue = 0, MaxValue = sliderMax });
            text = game.Engine.CreateObject("text", canvas).Add(new UiText());
            var sound = canvas.Add(new AudioSource { Clip = AudioClip.Synthesize("hum", 0.5f, _ => 0f), Loop = true });
            screen = canvas.Add(new T { Loadingscreen = panel, slider = slider, PrecentageShow = text, LoadingSound = sound, EndValue = end, Speed = speed });
        });
        shown.Add(text.Text);
        return (game, screen, slider, text, shown);
    }

    [Fact]
    public void The_bar_shows_1_to_101_over_101_frames_and_loads_the_menu_on_the_next()
    {
        var (game, screen, _, text, shown) = Screen<FirstLoading>(end: 100, speed: 20, sliderMax: 200);
        // The build has already shown 1 %, so 100 frames bring the list to 101 entries. The count
        // goes one past the end value of 100, and the scene changes only on the frame after that.
        for (int frame = 0; frame < 100; frame++)
        {
            game.Host.RunFrame();
            shown.Add(text.Text);
        }
        Assert.Equal(Enumerable.Range(1, 101).Select(i => $"{i} %"), shown);
        Assert.Equal("Bar", game.Scene);
        Assert.True(screen.LoadingSound!.WasStarted, "the sound plays while the bar fills");

        game.Host.RunFrame();
        Assert.Equal("MainMenu", game.Scene);
    }

    [Fact]
    public void An_end_value_below_zero_loads_at_once_without_a_visible_step()
    {
        var (game, screen, _, text, _) = Screen<FirstLoading>(end: -1, speed: 20, sliderMax: 100);
        // The count starts beyond an end value of -1, so no step is taken and the text is never
        // written.
        Assert.Equal("", text.Text);
        Assert.False(screen.LoadingSound!.WasStarted, "the sound is started and paused at once");
        game.Host.RunFrame();
        Assert.Equal("MainMenu", game.Scene);
    }

    [Fact]
    public void A_slider_maximum_below_the_end_value_stops_the_text_at_the_maximum()
    {
        var (game, screen, _, text, _) = Screen<FirstLoading>(end: 100, speed: 20, sliderMax: 80);
        game.Host.RunFrames(90);
        Assert.Equal("80 %", text.Text);
        // After 90 frames the count is 91 while the text stays at the slider's 80. Loading depends
        // on the count and not on the slider, so the scene has not changed yet.
        Assert.True(screen.loadingtimeStart > 90);
        Assert.Equal("Bar", game.Scene);
    }

    [Fact]
    public void A_speed_of_zero_never_ends()
    {
        var (game, _, _, text, _) = Screen<FirstLoading>(end: 100, speed: 0, sliderMax: 100);
        game.Host.Advance(30);
        Assert.Equal("Bar", game.Scene);
        // The screen does write its text once, as 0 %, but with no speed the count never moves
        // towards the end value.
        Assert.Equal("0 %", text.Text);
    }

    [Fact]
    public void The_panel_bar_fills_without_loading_and_logs_each_step()
    {
        var (game, screen, _, text, _) = Screen<Loading>(end: 3, speed: 20, sliderMax: 100);
        game.Host.RunFrames(10);
        Assert.Equal("Bar", game.Scene);
        Assert.Equal("4 %", text.Text);
        // With an end value of 3 the steps are 1, 2, 3 and 4, one log line for each. The remaining
        // frames add none, which shows that the count has stopped.
        Assert.Equal(4, game.Log.Count("Time "));
        Assert.True(game.Log.Contains("Time 4"));
        Assert.False(screen.LoadingSound!.WasStarted);

        // Switching the object off and on starts the count afresh, and the first step is taken at
        // once: the value is 1, not the 4 it had reached.
        screen.GameObject.SetActive(false);
        screen.GameObject.SetActive(true);
        Assert.Equal(1f, screen.loadingtimeStart);
    }

    [Fact]
    public void The_bar_fills_at_the_same_pace_while_the_time_scale_is_zero()
    {
        var (game, _, _, text, _) = Screen<FirstLoading>(end: 100, speed: 20, sliderMax: 100);
        game.Engine.Time.TimeScale = 0f;
        game.Host.RunFrames(50);
        // One step from the build and 50 from the frames give 51, so the zero time scale has no
        // effect on the count.
        Assert.Equal("51 %", text.Text);
    }
}

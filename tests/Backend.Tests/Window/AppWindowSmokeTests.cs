/*
 * Runs the built game from start to exit on the fixture's display and checks what it leaves: exit
 * code, screenshot and log. Everything is written to a temporary folder, removed when the test
 * ends.
 */
using Backend.Tests.Support;

namespace Backend.Tests.Window;

/// <summary>The built game in a real window: it runs its frames, saves its last one and quits.</summary>
[Collection(RaylibCollection.Name)]
public class AppWindowSmokeTests
{
    private readonly DisplayServer _display;

    public AppWindowSmokeTests(DisplayServer display) => _display = display;

    [WindowFact]
    public void The_game_runs_60_frames_in_a_window_and_saves_a_screenshot_of_the_last()
    {
        using var data = new TempFolder();
        var shot = data.File("shot.png");

        // ChildEnvironment passes the display on explicitly; a null value there removes the
        // variable from the child.
        var result = AppProcess.Run(new[] { "--frames", "60", "--screenshot", shot, "--data-dir", data.Path }, _display.ChildEnvironment);

        // The child's standard error becomes the failure message, since its exit code alone would
        // not tell why.
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.True(File.Exists(shot), "no screenshot was written");
        var picture = Picture.Load(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 1, "the screenshot is one flat colour");
        Assert.Contains("Window closed after 60 frames", File.ReadAllText(data.File("game.log")));
    }
}

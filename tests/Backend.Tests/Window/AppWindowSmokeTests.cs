/*
 * Starts the built game as a separate process and judges it from outside, by its exit code, its
 * error output and the files it leaves. Each run gets its own temporary data folder, so a hint or
 * log from one cannot affect another. The display fixture's environment is handed to each child so
 * that its window opens on the tests' display.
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

        var result = AppProcess.Run(new[] { "--frames", "60", "--screenshot", shot, "--data-dir", data.Path }, _display.ChildEnvironment);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.True(File.Exists(shot), "no screenshot was written");
        var picture = Picture.Load(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // A window that opened but drew nothing would still save a file of the right size, so more
        // than one colour is required.
        Assert.True(picture.DistinctColours() > 1, "the screenshot is one flat colour");
        Assert.Contains("Window closed after 60 frames", File.ReadAllText(data.File("game.log")));
    }

    [WindowFact]
    public void A_pipe_or_a_link_named_like_the_window_hint_is_left_alone_and_the_game_still_ends()
    {
        if (OperatingSystem.IsWindows()) return;
        using var piped = new TempFolder();
        // Waits for mkfifo so that the pipe exists before the game starts. Opening a pipe for
        // reading normally blocks until a writer comes, so a game that treated it as a plain file
        // could hang.
        System.Diagnostics.Process.Start("mkfifo", piped.File("window.hint"))!.WaitForExit();
        using var linked = new TempFolder();
        File.WriteAllText(linked.File("target"), "precious\n");
        File.CreateSymbolicLink(linked.File("window.hint"), linked.File("target"));

        var pipeRun = AppProcess.Run(new[] { "--frames", "5", "--data-dir", piped.Path }, _display.ChildEnvironment);
        var linkRun = AppProcess.Run(new[] { "--frames", "5", "--data-dir", linked.Path }, _display.ChildEnvironment);

        Assert.True(pipeRun.ExitCode == 0, pipeRun.Errors);
        Assert.Contains("The window hint could not be kept", pipeRun.Errors);
        Assert.True(linkRun.ExitCode == 0, linkRun.Errors);
        Assert.Contains("window.hint is a symbolic link", linkRun.Errors);
        // Writing through the link would have changed its target, so the unchanged text shows that
        // the link was not followed for writing.
        Assert.Equal("precious\n", File.ReadAllText(linked.File("target")));
    }

    [WindowFact]
    public void A_window_hint_larger_than_the_monitor_opens_a_window_that_fits_and_is_kept_fitted()
    {
        using var data = new TempFolder();
        // Far larger than the 1280x720 screen that Xvfb is started with, so the size has to be cut
        // down.
        File.WriteAllText(data.File("window.hint"), "plain 16384 16384\n");

        var result = AppProcess.Run(new[] { "--frames", "5", "--data-dir", data.Path }, _display.ChildEnvironment);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("larger than any monitor", result.Errors);
        Assert.Contains("is larger than the monitor; the window is 1280x720", result.Errors);
        // The fitted size must replace the oversized one on disk.
        Assert.Equal("plain 1280 720", File.ReadAllText(data.File("window.hint")).Trim());
    }
}

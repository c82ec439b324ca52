/*
 * Runs the built game as a separate process and judges it only from outside: the exit code, the
 * captured output and error text, and what is left on disk. Tests that need a data folder make
 * their own temporary one and pass it with --data-dir, so runs don't meet in the same files.
 * AppProcess.Run covers runs that end by themselves, while the signal test uses AppProcess.Start
 * because it must act while the game is still going. Exit code 0 is expected for a normal end and
 * 2 for a start that is refused.
 */
using Backend.Tests.Support;
using Platform.Raylib;

namespace Backend.Tests.App;

/// <summary>The built game started as a process, without a window.</summary>
public class AppRunTests
{
    [Fact]
    public void A_headless_run_ends_by_itself_and_logs_to_the_data_folder()
    {
        using var data = new TempFolder();

        var result = AppProcess.Run(new[] { "--headless", "--frames", "120", "--data-dir", data.Path });

        // Assert.True instead of Assert.Equal, so that a failure shows the game's own error text.
        Assert.True(result.ExitCode == 0, result.Errors);
        var log = File.ReadAllText(data.File("game.log"));
        Assert.Contains("Starting Heavy Truck Transport", log);
        Assert.Contains(data.Path, log);
        Assert.Contains("after 120 frames", log);
        Assert.True(File.Exists(data.File("settings.db")));
    }

    [Theory]
    [InlineData(Signals.Interrupt)]
    [InlineData(Signals.Terminate)]
    public void A_run_stopped_by_a_signal_ends_normally_and_keeps_its_log(int signal)
    {
        // A started process inherits ignored signals on Linux, so where this one is ignored the
        // game might never stop; the test then passes without checking anything.
        if (!OperatingSystem.IsLinux() || Signals.IgnoredHere(signal)) return;
        using var data = new TempFolder();
        // No --frames here: only the signal should end this run.
        using var game = AppProcess.Start(new[] { "--headless", "--data-dir", data.Path });
        // A signal sent before the game is ready to handle it could kill the process outright,
        // giving a non-zero exit code.
        AppProcess.WaitForLogLine(game, "Scene loaded");

        Signals.Send(game.Id, signal);
        // Keeps the error pipe drained: if it filled up, the game would block on writing and never
        // exit. The text itself isn't needed.
        _ = game.StandardError.ReadToEndAsync();
        AppProcess.WaitForExit(game);

        Assert.Equal(0, game.ExitCode);
        var log = File.ReadAllText(data.File("game.log"));
        Assert.Contains("Quit requested", log);
        Assert.Contains("Heavy Truck Transport ended (exit code 0)", log);
    }

    [Theory]
    [InlineData("--frames abc")]
    [InlineData("--bogus")]
    [InlineData("--headless --frames 3 --scene Nowhere")]
    public void A_bad_option_prints_the_usage_and_exits_with_2(string commandLine)
    {
        using var data = new TempFolder();
        // Splitting on spaces turns "--frames abc" into two arguments, so no single argument in
        // the cases above can contain a space.
        var args = commandLine.Split(' ').Concat(new[] { "--data-dir", data.Path });

        var result = AppProcess.Run(args);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Usage: HeavyTruckTransport", result.Errors);
    }

    [Theory]
    [InlineData("occupied", "is a file, not a folder")]
    [InlineData("occupied/below", "cannot be made")]
    public void A_data_folder_that_is_a_file_or_cannot_be_made_exits_with_2_and_the_reason(string dataDir, string reason)
    {
        using var data = new TempFolder();
        // The first case names this file itself as the data folder; the second asks for a folder
        // beneath it, which cannot be created.
        File.WriteAllText(data.File("occupied"), "a file where the folder should go");

        var result = AppProcess.Run(new[] { "--headless", "--frames", "3", "--data-dir", data.File(dataDir) });

        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("The data folder cannot be used:", result.Errors.Trim());
        Assert.Contains(reason, result.Errors);
        // The .NET runtime prints this text when a program crashes, so its absence shows the
        // refusal was handled.
        Assert.DoesNotContain("Unhandled exception", result.Errors);
    }

    [Fact]
    public void Pipes_in_place_of_the_store_the_log_and_the_analytics_file_leave_the_game_running_with_messages()
    {
        if (OperatingSystem.IsWindows()) return;
        using var data = new TempFolder();
        // Opening a named pipe normally blocks until something opens the other end, so a game that
        // opened these like plain files could hang.
        foreach (var name in new[] { "settings.db", "game.log", "analytics.jsonl", "config.json" })
            System.Diagnostics.Process.Start("mkfifo", data.File(name))!.WaitForExit();

        var result = AppProcess.Run(new[] { "--headless", "--frames", "600", "--data-dir", data.Path });

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("the log goes to the terminal only", result.Errors);
        Assert.Contains("settings are kept in memory this session", result.Errors);
        Assert.Contains("using the built-in settings", result.Errors);
        Assert.Contains("after 600 frames", result.Errors);
    }

    [Fact]
    public void Links_in_place_of_the_log_and_the_analytics_file_are_refused_and_their_targets_left_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        using var data = new TempFolder();
        using var elsewhere = new TempFolder();
        foreach (var name in new[] { "game.log", "analytics.jsonl" })
        {
            // Known text in a second folder: a write that followed the link would change it.
            File.WriteAllText(elsewhere.File(name), "precious\n");
            File.CreateSymbolicLink(data.File(name), elsewhere.File(name));
        }

        var result = AppProcess.Run(new[] { "--headless", "--frames", "600", "--data-dir", data.Path });

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("game.log is a symbolic link, which the game does not follow", result.Errors);
        Assert.Contains("analytics.jsonl: it is a symbolic link", result.Errors);
        Assert.Equal("precious\n", File.ReadAllText(elsewhere.File("game.log")));
        Assert.Equal("precious\n", File.ReadAllText(elsewhere.File("analytics.jsonl")));
    }

    [Fact]
    public void An_unknown_scene_exits_with_2_before_anything_is_made()
    {
        using var data = new TempFolder();
        // Only a path; the folder must still be missing after the run.
        var folder = data.File("not-yet");

        var result = AppProcess.Run(new[] { "--headless", "--frames", "3", "--scene", "Nowhere", "--data-dir", folder });

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Unknown scene: Nowhere (the scenes are Splash, Loading, MainMenu, Gameplay", result.Errors);
        Assert.False(Directory.Exists(folder));
        Assert.DoesNotContain("Starting Heavy Truck Transport", result.Errors);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_refused_with_the_reason_before_the_run()
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("occupied"), "a file where a folder should go");

        // The parent of shot.png is a file, so the picture has nowhere to go. Folder "d" must stay
        // unmade, which shows the refusal comes first.
        var result = AppProcess.Run(new[] { "--frames", "3", "--screenshot", data.File("occupied/shot.png"), "--data-dir", data.File("d") });

        Assert.Equal(2, result.ExitCode);
        Assert.Contains($"--screenshot {data.File("occupied/shot.png")} cannot be written: ", result.Errors);
        Assert.False(Directory.Exists(data.File("d")));
    }

    [Fact]
    public void Escape_sequences_on_the_command_line_reach_the_terminal_escaped()
    {
        var result = AppProcess.Run(new[] { "--bogus\u001b[2J\u0007" });

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Unknown option: --bogus\\u001b[2J\\u0007", result.Errors);
        Assert.DoesNotContain('\u001b', result.Errors);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_0()
    {
        var result = AppProcess.Run(new[] { "--help" });

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--headless", result.Output);
    }

    [Fact]
    public void Without_a_display_the_window_is_not_opened_and_the_game_says_what_to_do()
    {
        if (!OperatingSystem.IsLinux()) return; // other desktops always have a display
        using var data = new TempFolder();
        // A Linux desktop may offer X11 or Wayland, so both variables are covered; otherwise the
        // result would depend on the machine running the test.
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

        var result = AppProcess.Run(new[] { "--frames", "5", "--data-dir", data.Path }, noDisplay);

        Assert.Equal(2, result.ExitCode);
        // Equality, not Contains: the message must be the only error text.
        Assert.Equal(DisplayCheck.NoDisplayMessage, result.Errors.Trim());
    }
}

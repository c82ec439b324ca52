/*
 * Checks how a command line becomes either an Options value or a refusal with a reason, and which
 * scene names may start the game. Each case writes its command line as one string, which Split
 * cuts into arguments before Options.Parse sees them. The two parsing theories are mirror images:
 * a good line must leave Error null, and a bad one must leave Options null. SceneError is tested
 * apart from Parse, because it needs a list of scenes to compare with.
 */
using TruckGame.App;

namespace Backend.Tests.App;

public class OptionsTests
{
    public static TheoryData<string, Options> GoodCommandLines => new()
    {
        { "", new Options() },
        { "--offline", new Options { Offline = true } },
        { "--headless --frames 120", new Options { Headless = true, Frames = 120 } },
        { "--data-dir /tmp/a --scene MainMenu", new Options { DataDir = "/tmp/a", Scene = "MainMenu" } },
        { "--frames 60 --screenshot out/shot.png", new Options { Frames = 60, Screenshot = "out/shot.png" } },
        { "--frames=5 --data-dir=/x", new Options { Frames = 5, DataDir = "/x" } },
        { "--autopilot --scene Gameplay", new Options { Autopilot = true, Scene = "Gameplay" } },
        { "--help", new Options { Help = true } },
        { "-h", new Options { Help = true } },
        { "--frames 2147483647", new Options { Frames = int.MaxValue } },
        { "--scene Gameplay --level 20", new Options { Scene = "Gameplay", Level = 20 } },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void A_good_command_line_gives_its_options(string commandLine, Options expected)
    {
        var parse = Options.Parse(Split(commandLine));

        Assert.Null(parse.Error);
        // The expected value is a separate object, so this needs Options to compare by content. An
        // option set by mistake fails the case as well as one that was missed.
        Assert.Equal(expected, parse.Options);
    }

    /// <summary>
    /// A row names as much of the message as it cares about, since the check is for a contained
    /// text. 99999999999 is past int.MaxValue (2147483647) and must be refused like any other bad
    /// number, and "--data-dir --offline" shows that a following option is not swallowed as the
    /// value.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames 1.5", "--frames")]
    [InlineData("--frames 99999999999", "--frames")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--data-dir --offline", "--data-dir needs a value")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--fullscreen", "Unknown option: --fullscreen")]
    [InlineData("MainMenu", "Unknown option: MainMenu")]
    [InlineData("--offline=yes", "--offline takes no value")]
    [InlineData("--frames 1 --frames 2", "given twice")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs the window")]
    [InlineData("--scene Gameplay --level 0", "--level needs a level number from 1 to 20")]
    [InlineData("--scene Gameplay --level 21", "--level needs a level number from 1 to 20")]
    [InlineData("--level 3", "--level needs --scene Gameplay")]
    [InlineData("--scene Gameplay --truck 6", "--truck needs a truck number from 1 to 5")]
    [InlineData("--scene MainMenu --truck 2", "--truck needs --scene Gameplay")]
    public void A_bad_command_line_is_refused_with_the_reason(string commandLine, string reason)
    {
        var parse = Options.Parse(Split(commandLine));

        Assert.Null(parse.Options);
        Assert.Contains(reason, parse.Error);
    }

    /// <summary>
    /// Null stands for no scene asked for and is accepted; "gameplay" differs from a listed name
    /// only in case and is refused.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("Splash", true)]
    [InlineData("Gameplay", true)]
    [InlineData("gameplay", false)]
    [InlineData("Nowhere", false)]
    public void Only_a_scene_of_the_build_list_can_be_the_first(string? scene, bool accepted)
    {
        var options = new Options { Scene = scene };

        var error = options.SceneError(new[] { "Splash", "Loading", "MainMenu", "Gameplay" });

        Assert.Equal(accepted, error is null);
        // No refused row contains "MainMenu", so finding it shows that the message names scenes
        // from the list.
        if (!accepted) Assert.Contains("MainMenu", error);
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments instead of one empty argument. A value
    /// with a space in it cannot be written in these cases.
    /// </summary>
    private static string[] Split(string commandLine) => commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}

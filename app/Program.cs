/*
 * Takes the program from its arguments to its exit code. Arguments, screenshot target, display and
 * data folder are checked in that order, and the first problem ends the program before the game is
 * composed. A headless run then composes and plays on one thread, while a windowed run composes on
 * a worker as the window opens. Both play inside RunLogged, which turns an exception into an exit
 * code, and the game is disposed only after that, while its log can still take the last message.
 */
using Platform.Engine;
using Platform.Raylib;
using TruckGame.Scenes;

namespace TruckGame.App;

public static class Program
{
    /// <summary>
    /// Returned for an unusable data folder as well as for wrong arguments.
    /// </summary>
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        var parse = Options.Parse(args);
        if (parse.Options is not { } options) return UsageError(parse.Error!);
        if (options.Help)
        {
            Console.Out.WriteLine(Options.Usage);
            return 0;
        }
        // Everything the command line names is checked before anything is made or started.
        if (options.SceneError(BuildList.SceneNames) is { } sceneError) return UsageError(sceneError);
        if (options.Screenshot is { } shot && ScreenshotTarget.Problem(shot) is { } shotProblem)
            return UsageError($"--screenshot {LogText.Printable(shot)} cannot be written: {LogText.Printable(shotProblem)}");
        // A headless run skips this test, so it can start where there is no display.
        if (!options.Headless && !DisplayCheck.IsAvailable())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return WindowHost.ExitNoDisplay;
        }
        var dataFolder = DataFolders.Resolve(options.DataDir);
        if (DataFolderCheck.Prepare(dataFolder) is { } folderProblem) return DataFolderError(folderProblem);
        if (options.Headless)
        {
            if (Compose(options) is not { } headless) return ExitUsage;
            // The using block ends after RunLogged has written its last line, so the log file is
            // closed behind it.
            using (headless) return RunLogged(headless, () => GameRunner.RunHeadless(headless, options));
        }
        return RunWindowed(options, dataFolder);
    }

    /// <summary>
    /// The window opens (on this thread, as the windowing system wants) while the store, the services and
    /// the first scene are made on another: the two take about as long as each other.
    /// </summary>
    private static int RunWindowed(Options options, string dataFolder)
    {
        // Read before the two threads part, because both need it: the worker for the window
        // options, this thread for opening the window.
        var hint = WindowHint.Read(dataFolder, out string? hintNote);
        // A failed Compose yields the default tuple, two nulls, which is the signal tested after
        // the join.
        var making = Task.Run(() => Compose(options) is { } made ? (made, GameRunner.PrepareWindow(made, options, hint, hintNote)) : default);
        bool opened = WindowHost.OpenWindow(hint.Width, hint.Height, multisampling: false);
        var (game, host) = making.GetAwaiter().GetResult();
        if (game is null || host is null)
        {
            // The window may have opened while composing failed, so it is closed here; no host
            // ever ran to do it.
            if (opened) Raylib_cs.Raylib.CloseWindow();
            return ExitUsage;
        }
        using (game)
        {
            int exitCode = RunLogged(game, () => GameRunner.RunWindow(host));
            // Must stay inside the using block, since it writes to the game's log. It also runs
            // after a game that stopped on an error, because RunLogged returns a code instead of
            // throwing.
            GameRunner.HintFor(host).Write(dataFolder, game.Log);
            return exitCode;
        }
    }

    /// <summary>The game's parts; null when its data folder cannot be used (the reason is printed).</summary>
    private static GameComposition? Compose(Options options)
    {
        // Covers folder errors that appear only once files are opened, after the earlier check
        // passed. Other exceptions go on to the caller.
        try
        {
            return GameComposition.Build(options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DataFolderError(e.Message);
            return null;
        }
    }

    private static int DataFolderError(string reason)
    {
        Console.Error.WriteLine($"The data folder cannot be used: {LogText.Printable(reason)}");
        return ExitUsage;
    }

    private static int RunLogged(GameComposition game, Func<int> run)
    {
        // Signals are handled only while the game runs; the registrations are dropped on the way
        // out, also after an exception.
        using var signals = QuitOnSignal.Attach(game.Engine);
        try
        {
            int exitCode = run();
            game.Log.Info($"Heavy Truck Transport ended (exit code {exitCode})");
            return exitCode;
        }
        catch (Exception e)
        {
            game.Log.Error($"The game stopped on an error: {e}");
            return WindowHost.ExitFailed;
        }
    }

    private static int UsageError(string error)
    {
        Console.Error.WriteLine(LogText.Printable(error));
        Console.Error.WriteLine(Options.Usage);
        return ExitUsage;
    }
}

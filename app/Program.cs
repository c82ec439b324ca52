using Platform.Engine;
using Platform.Raylib;
using TruckGame.Scenes;

namespace TruckGame.App;

public static class Program
{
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
        if (!options.Headless && !DisplayCheck.IsAvailable())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return WindowHost.ExitNoDisplay;
        }
        var dataFolder = DataFolders.Resolve(options.DataDir);
        if (DataFolderCheck.Prepare(dataFolder) is { } folderProblem) return DataFolderError(folderProblem);
        if (Compose(options) is not { } game) return ExitUsage;
        using (game) return RunLogged(game, options);
    }

    /// <summary>The game's parts; null when its data folder cannot be used (the reason is printed).</summary>
    private static GameComposition? Compose(Options options)
    {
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

    private static int RunLogged(GameComposition game, Options options)
    {
        using var signals = QuitOnSignal.Attach(game.Engine);
        try
        {
            int exitCode = GameRunner.Run(game, options);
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

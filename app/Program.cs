using Platform.Raylib;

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
        if (!options.Headless && !DisplayCheck.IsAvailable())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return WindowHost.ExitNoDisplay;
        }
        using var game = GameComposition.Build(options);
        if (options.SceneError(game.SceneNames) is { } sceneError) return UsageError(sceneError);
        return RunLogged(game, options);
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
        Console.Error.WriteLine(error);
        Console.Error.WriteLine(Options.Usage);
        return ExitUsage;
    }
}

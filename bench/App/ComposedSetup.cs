using TruckGame.App;
using TruckGame.State;

namespace TruckGame.Bench;

/// <summary>What the benchmarks of the game as the executable composes it share: a window, a fresh data folder, the game in its menu.</summary>
internal static class ComposedSetup
{
    /// <summary>Runs <paramref name="measure"/> with a fresh data folder, deleted after; without a display, says the benchmark was skipped.</summary>
    public static void InWindow(string name, Action<string> measure)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine($"{name}: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        var dataDir = Directory.CreateTempSubdirectory("truck-bench-").FullName;
        try { measure(dataDir); }
        finally { Directory.Delete(dataDir, recursive: true); }
    }

    /// <summary>
    /// The game composed as the executable does it, its data in <paramref name="dataDir"/>, started as a
    /// returning player starts it (the privacy agreement and rate-us already answered): the splash, the
    /// loading bar, then the menu, as the frames that follow run.
    /// </summary>
    public static GameComposition FromStart(string dataDir)
    {
        var parsed = Options.Parse(["--data-dir", dataDir]);
        var game = GameComposition.Build(parsed.Options!);
        game.Engine.Settings.SetInt(StoredKeys.RateUsOneTime, 1);
        game.Engine.Settings.SetInt(StoredKeys.GdprConsentAd, 1);
        game.Engine.Scenes.LoadNow(0);
        return game;
    }

    /// <summary>The game composed as the executable does it, its data in <paramref name="dataDir"/>, in the main menu with rate-us already answered.</summary>
    public static GameComposition InMenu(string dataDir)
    {
        var parsed = Options.Parse(["--data-dir", dataDir]);
        var game = GameComposition.Build(parsed.Options!);
        game.Engine.Settings.SetInt(StoredKeys.RateUsOneTime, 1);
        game.Engine.Scenes.LoadNow("MainMenu");
        return game;
    }
}

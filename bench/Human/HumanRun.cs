using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.Gameplay.Human;
using TruckGame.Scenes;
using TruckGame.State;

namespace TruckGame.Bench;

/// <summary>
/// One person's run at a level: the gameplay scene headless, the chosen level and truck as the menu
/// would set them, the human driver at the keys, and up to two tries (the level restarted after a
/// failed or hopeless first one). Each run has an engine of its own.
/// </summary>
public static class HumanRun
{
    public const int Tries = 2;

    /// <summary>A try still running after this many seconds of its level is given up.</summary>
    public static double TryLimitSeconds(float par) => Math.Max(240.0, 3.0 * par);

    public static List<DriveTally> Drive(int level, int truck, int seed, float par)
    {
        var engine = new GameEngine(EngineServices.ForTests());
        engine.Log.Capture = false;
        BuildList.Register(engine);
        engine.Settings.SetInt(StoredKeys.RateUsOneTime, 1);
        var tries = new List<DriveTally>();
        for (int attempt = 0; attempt < Tries; attempt++)
        {
            var tally = Try(engine, level, truck, seed * 101 + attempt, TryLimitSeconds(par));
            tries.Add(tally);
            if (tally.Finished) break;
        }
        return tries;
    }

    /// <summary>Loads the level once and drives it for a second, so what its build makes once a run exists before runs share it.</summary>
    public static void Warm(int level)
    {
        var engine = new GameEngine(EngineServices.ForTests());
        engine.Log.Capture = false;
        BuildList.Register(engine);
        foreach (int truck in HumanBench.TrucksFor(level)) Try(engine, level, truck, 0, 1.0);
    }

    private static DriveTally Try(GameEngine engine, int level, int truck, int seed, double limit)
    {
        engine.Scenes.LoadNow("Gameplay");
        var state = GameManager.instance ?? throw new InvalidOperationException("The run-long objects are missing.");
        state.CurrentLevel = level;
        state.CurrentTruckIndex = truck;
        engine.Scenes.LoadNow("Gameplay");
        var host = new HeadlessHost(engine);
        var driver = new HumanDriver(seed);
        var watch = new DriveWatch();
        host.BeforeFrame = driver.BeforeFrame;
        double end = engine.Time.Time + limit;
        while (engine.Time.Time < end && !watch.Tally.Finished && !watch.Tally.Failed)
        {
            host.RunFrame();
            watch.AfterFrame(engine);
        }
        watch.Tally.RecoverPresses = driver.RecoverPresses;
        return watch.Tally;
    }
}

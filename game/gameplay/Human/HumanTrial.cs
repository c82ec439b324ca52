using Platform.Engine;
using TruckGame.State;

namespace TruckGame.Gameplay.Human;

/// <summary>
/// One person's run at a level in an engine of its own: the gameplay scene loaded headless with the
/// level and truck chosen as the menu chooses them, the human driver at the keys, and up to
/// <see cref="Tries"/> tries (the level restarted after a failed or hopeless try).
/// </summary>
public static class HumanTrial
{
    public const int Tries = 2;

    /// <summary>Set to follow a run second by second.</summary>
    public static Action<string>? Trace { get; set; }

    public static int TraceEveryFrames { get; set; } = 60;

    /// <summary>A try still running after this many seconds of its level is given up.</summary>
    public static double TryLimitSeconds(float par) => Math.Max(240.0, 3.0 * par);

    /// <summary>The game headless with test services, ready to load the gameplay scene.</summary>
    public static GameEngine NewEngine(EngineServices services)
    {
        var engine = new GameEngine(services);
        engine.Log.Capture = false;
        Scenes.BuildList.Register(engine);
        engine.Settings.SetInt(StoredKeys.RateUsOneTime, 1);
        return engine;
    }

    /// <summary>Tries until one finishes or the tries run out; each try's tally in order.</summary>
    public static List<DriveTally> Drive(GameEngine engine, int level, int truck, int seed, double limitSeconds, int tries = Tries)
    {
        var tallies = new List<DriveTally>();
        for (int attempt = 0; attempt < tries; attempt++)
        {
            var tally = Try(engine, level, truck, seed * 101 + attempt, limitSeconds);
            tallies.Add(tally);
            if (tally.Finished) break;
        }
        return tallies;
    }

    /// <summary>Loads the level with the truck and drives it until it is finished, failed or the time is up.</summary>
    public static DriveTally Try(GameEngine engine, int level, int truck, int seed, double limitSeconds, Action<HeadlessHost, HumanDriver>? each = null)
    {
        Load(engine, level, truck);
        var host = new HeadlessHost(engine);
        var driver = new HumanDriver(seed);
        var watch = new DriveWatch();
        host.BeforeFrame = driver.BeforeFrame;
        double end = engine.Time.Time + limitSeconds;
        while (engine.Time.Time < end && !watch.Tally.Finished && !watch.Tally.Failed)
        {
            host.RunFrame();
            watch.AfterFrame(engine);
            each?.Invoke(host, driver);
            if (Trace is { } trace && engine.Time.FrameCount % TraceEveryFrames == 0)
                trace($"{engine.Time.Time,6:F1} s {driver.Status} hits {watch.Tally.Hits} at {engine.InstanceOf<GamePlayHandler>()?.PlayerTruck?.Position}");
        }
        watch.Tally.RecoverPresses = driver.RecoverPresses;
        foreach (var place in driver.RecoverPlaces) watch.Tally.Notes.Add($"stuck, pressed Recover at {place.X:F0} {place.Y:F0} {place.Z:F0}");
        if (!watch.Tally.Finished && !watch.Tally.Failed)
            watch.Tally.Notes.Add($"seed {seed}: out of time at {engine.InstanceOf<GamePlayHandler>()?.PlayerTruck?.Position}: {driver.Status}");
        return watch.Tally;
    }

    /// <summary>The gameplay scene with the level and truck set as the menu sets them.</summary>
    public static void Load(GameEngine engine, int level, int truck)
    {
        if (engine.InstanceOf<GameManager>() is null) engine.Scenes.LoadNow("Gameplay");
        var state = engine.InstanceOf<GameManager>() ?? throw new InvalidOperationException("The run-long objects are missing.");
        state.CurrentLevel = level;
        state.CurrentTruckIndex = truck;
        engine.Scenes.LoadNow("Gameplay");
    }
}

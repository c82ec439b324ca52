using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.Gameplay.Human;

namespace TruckGame.Trailers;

/// <summary>
/// One person's go at a trailer job in an engine of its own: the jobs' scene loaded headless with the
/// job chosen as the menu chooses it, the driver with a person's limits at the keys, and up to
/// <see cref="HumanTrial.Tries"/> tries (the job restarted after a failed or timed-out try).
/// </summary>
public static class HumanJobTrial
{
    /// <summary>How a try ended: finished (and in how many seconds), failed, or out of time.</summary>
    public readonly record struct Outcome(bool Finished, bool Failed, double Seconds, int HitsLeft, string Note);

    public static List<Outcome> Drive(GameEngine engine, int job, int seed, double limitSeconds, int tries = HumanTrial.Tries)
    {
        var outcomes = new List<Outcome>();
        for (int attempt = 0; attempt < tries; attempt++)
        {
            var outcome = Try(engine, job, seed * 101 + attempt, limitSeconds);
            outcomes.Add(outcome);
            if (outcome.Finished) break;
        }
        return outcomes;
    }

    public static Outcome Try(GameEngine engine, int job, int seed, double limitSeconds)
    {
        TrailerJobs.Choose(engine, job);
        engine.Scenes.LoadNow(TrailerJobs.Scene);
        var host = new HeadlessHost(engine);
        var driver = new HumanJobDriver(seed);
        host.BeforeFrame = driver.BeforeFrame;
        double start = engine.Time.Time, end = start + limitSeconds;
        GamePlayHandler? level = null;
        while (engine.Time.Time < end)
        {
            host.RunFrame();
            level = engine.InstanceOf<GamePlayHandler>();
            if (level is { LevelCompetedCheck: true } or { LevelFailCheck: true }) break;
        }
        bool finished = level is { LevelCompetedCheck: true };
        string note = finished ? "" : level is { LevelFailCheck: true } ? "failed: hits used up" : $"out of time at {level?.PlayerTruck?.Position}";
        return new Outcome(finished, level is { LevelFailCheck: true }, engine.Time.Time - start, level?.TruckHitCount ?? 0, note);
    }
}

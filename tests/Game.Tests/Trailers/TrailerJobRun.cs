/*
 * Sets up a world in a fixed order: store values, job choice, autopilot, then the scene, which
 * starts with all of them in place. The properties look their component up again at each read.
 */
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay;
using TruckGame.Trailers;

namespace Game.Tests.Trailers;

/// <summary>One trailer job loaded headless as the menu loads it, optionally driven by the job autopilot.</summary>
internal sealed class TrailerJobRun
{
    public TrailerJobRun(int job, bool autopilot = true, Action<SettingsStore>? before = null)
    {
        Game = new GameWorld();
        Game.Store.SetInt(TruckGame.State.StoredKeys.RateUsOneTime, 1);
        // Runs after the default above, so a test can overwrite it.
        before?.Invoke(Game.Store);
        TrailerJobs.Choose(Game.Engine, job);
        if (autopilot) AutopilotDriver.DriveEveryLevel(Game.Engine);
        Game.Start(TrailerJobs.Scene);
        Game.Host.RunFrames(2);
    }

    public GameWorld Game { get; }
    public GameEngine Engine => Game.Engine;
    public GamePlayHandler Level => Engine.InstanceOf<GamePlayHandler>()!;
    public TrailerHitch Hitch => Engine.FindComponent<TrailerHitch>()!;
    public LoadingBay? Bay => Engine.FindComponent<LoadingBay>();

    /// <summary>
    /// False covers both a failed level and one still unfinished when the time is up.
    /// </summary>
    public bool RunUntilFinished(double seconds) => Game.Host.RunUntil(() => Level.LevelCompetedCheck || Level.LevelFailCheck, seconds) && Level.LevelCompetedCheck;
}

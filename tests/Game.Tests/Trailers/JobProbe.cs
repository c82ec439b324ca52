/*
 * Drives one trailer job with the autopilot and prints the rig's state as it goes, for reading
 * rather than checking, since nothing is asserted. The job and the autopilot are set on the engine
 * before the scene starts, then the loop runs until the level ends or 400 steps are used up.
 */
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay;
using TruckGame.Trailers;
using Xunit.Abstractions;

namespace Game.Tests.Trailers;

public class JobProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        // JOB counts from one, so JOB=3 chooses index 2 below; unset it means the first job, and
        // text that is no number throws here.
        int job = int.Parse(Environment.GetEnvironmentVariable("JOB") ?? "1");
        var game = new GameWorld();
        TrailerJobs.Choose(game.Engine, job - 1);
        AutopilotDriver.DriveEveryLevel(game.Engine);
        game.Start(TrailerJobs.Scene);
        int s = 0;
        for (; s < 400; s++)
        {
            game.Host.RunFrames(60);
            var pilot = game.Engine.FindComponent<JobAutopilot>();
            var hitch = game.Engine.FindComponent<TrailerHitch>();
            var truck = GamePlayHandler.instance?.PlayerTruck;
            var bay = game.Engine.FindComponent<LoadingBay>();
            if (s % 10 == 0) output.WriteLine($"t {s} wp {pilot?.Index} hold {pilot?.IsHolding} thr {hitch?.Tractor?.Throttle:F2} br {hitch?.Tractor?.Brake:F2} truck {truck?.Position} coupled {hitch?.IsCoupled} angle {hitch?.HitchAngle:F1} speed {hitch?.Tractor?.ForwardSpeed:F1} hits {GamePlayHandler.instance?.TruckHitCount} bay {bay?.Offset:F2}/{bay?.AngleOff:F1}");
            if (GamePlayHandler.instance is { LevelCompetedCheck: true } or { LevelFailCheck: true }) break;
        }
        output.WriteLine($"JOB {job}: done {GamePlayHandler.instance?.LevelCompetedCheck} failed {GamePlayHandler.instance?.LevelFailCheck} after {s} s hits {GamePlayHandler.instance?.TruckHitCount}");
        // Errors that mention either of these two words are left out of the printout.
        foreach (var line in game.Log.Lines.Where(l => l.Level == LogLevel.Error && !l.Text.Contains("CheckPostOff") && !l.Text.Contains("Interstitial"))) output.WriteLine(line.Text);
    }
}

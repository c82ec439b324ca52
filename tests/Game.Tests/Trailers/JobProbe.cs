using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay;
using TruckGame.Trailers;
using Xunit.Abstractions;

namespace Game.Tests.Trailers;

public class JobProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    public void Probe(int job)
    {
        var game = new GameWorld();
        TrailerJobs.Choose(game.Engine, job - 1);
        AutopilotDriver.DriveEveryLevel(game.Engine);
        game.Start(TrailerJobs.Scene);
        for (int s = 0; s < 120; s++)
        {
            game.Host.RunFrames(60);
            var pilot = game.Engine.FindComponent<JobAutopilot>();
            var hitch = game.Engine.FindComponent<TrailerHitch>();
            var truck = GamePlayHandler.instance?.PlayerTruck;
            output.WriteLine($"t {s} wp {pilot?.Index} truck {truck?.Position} trailer {hitch?.Transform.Position} coupled {hitch?.IsCoupled} angle {hitch?.HitchAngle:F1} kp {hitch?.WorldKingpin()} fw {hitch?.WorldFifthWheel()} up {hitch?.Transform.Up} speed {hitch?.Tractor?.ForwardSpeed:F1} done {GamePlayHandler.instance?.LevelCompetedCheck} hits {GamePlayHandler.instance?.TruckHitCount}");
            if (GamePlayHandler.instance is { LevelCompetedCheck: true }) break;
        }
        foreach (var line in game.Log.Lines.Where(l => l.Level == LogLevel.Error)) output.WriteLine(line.Text);
    }
}

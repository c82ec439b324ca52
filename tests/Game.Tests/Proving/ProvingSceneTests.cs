/*
 * Plays the proving scene through a headless game, feeding it input as a player would. One test
 * holds the throttle until the gate counts a pass, then brakes, and checks progress, balance and
 * the log. The other taps the view button and reads the camera's view.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Scenes.Proving;

namespace Game.Tests.Proving;

public class ProvingSceneTests
{
    [Fact]
    public void Holding_the_throttle_drives_the_truck_up_the_road_over_the_ramp_and_through_the_gate()
    {
        var game = new GameWorld().Start("Proving");
        var truck = game.Find("Truck0");
        var gate = game.Component<ProvingGate>();
        var start = truck.Transform.Position;
        float leastUpright = 1f;
        // Runs before each frame, pressing W again and keeping the worst tilt of the whole drive;
        // checking only at the end would miss a roll that recovered.
        game.Host.BeforeFrame = e =>
        {
            e.Input.SetKey(Key.W, true);
            leastUpright = MathF.Min(leastUpright, Vector3.Dot(truck.Transform.Up, Vector3.UnitY));
        };

        bool through = game.Host.RunUntil(() => gate.Passes > 0, maxSeconds: 40);

        Assert.True(through, $"the truck stopped at z = {truck.Transform.Position.Z:F1}");
        // The gate's count alone does not prove a drive, so the truck must also have gained more
        // than 90 along z.
        Assert.True(truck.Transform.Position.Z > start.Z + 90);
        // Pitching over the ramp's crest is fine; tipping past 60 degrees is not.
        Assert.True(leastUpright > 0.5f, $"the truck stays on its wheels over the ramp (least upright {leastUpright:F2})");
        // Takes the place of the driving hook, so from here Space is what each frame presses.
        game.Host.BeforeFrame = e => e.Input.SetKey(Key.Space, true);
        game.Host.Advance(3f);
        Assert.True(Vector3.Dot(truck.Transform.Up, Vector3.UnitY) > 0.95f, "the truck settles upright after braking");
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(" failed in "));
    }

    [Fact]
    public void The_view_button_switches_the_driving_camera()
    {
        var game = new GameWorld().Start("Proving");
        game.Host.RunFrames(5);
        var camera = game.Component<DrivingCamera>();
        game.Tap("ViewButton");
        Assert.Equal(DrivingView.Hood, camera.View);
    }
}

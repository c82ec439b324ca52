using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay;
using TruckGame.Trailers;

namespace Game.Tests.Trailers;

/// <summary>The jack-knife on the hill job: the bend at the foot of the hill, taken at speed and braked in.</summary>
public class JackKnifeTests
{
    private const int HillJob = 7;

    /// <summary>Steers as the job's route asks and runs down the hill at a speed; from the bend on, holds the wheel and brakes as told.</summary>
    private sealed class BendBraker : Component
    {
        public JobAutopilot? Route;
        public VehicleController? Vehicle;
        public float SpeedKmh;
        public float BrakeInBend;
        public bool Braking;
        public const float BendFromZ = 152f;

        protected override void OnPhysicsStep()
        {
            if (Route is null || Vehicle is null) return;
            Braking |= Vehicle.Transform.Position.Z > BendFromZ;
            if (!Braking) Vehicle.Steering = Route.WantedSteering;
            Vehicle.Throttle = Braking || Vehicle.SpeedKmh > SpeedKmh ? 0f : 1f;
            Vehicle.Brake = Braking ? BrakeInBend : 0f;
        }
    }

    private sealed record Outcome(float WorstAngle, float WorstGap, bool TurnedRed, int HitsLeft, bool Coupled, float SpeedAtBrake);

    private static Outcome BrakeInTheBend(float brake)
    {
        var run = new TrailerJobRun(HillJob, autopilot: false);
        run.Engine.FindComponent<VehicleInput>()!.Enabled = false;
        var truck = run.Level.PlayerTruck!.GameObject;
        var vehicle = truck.GetComponent<VehicleController>()!;
        BendBraker? driver = null;
        run.Engine.Build(() =>
        {
            run.Level.TruckSpeedChnage(1);
            var route = truck.Add(new JobAutopilot { Vehicle = vehicle, Trailer = run.Hitch, TrailerMiddle = run.Engine.FindComponent<TrailerJobHandler>()!.TrailerMiddle, Drives = false });
            driver = truck.Add(new BendBraker { Route = route, Vehicle = vehicle, SpeedKmh = 45f, BrakeInBend = brake });
        });
        var hud = run.Engine.FindComponent<TrailerHud>()!;
        float worstAngle = 0f, worstGap = 0f, speedAtBrake = 0f;
        bool red = false;
        for (int i = 0; i < 1500; i++)
        {
            run.Game.Host.RunFrame();
            if (!driver!.Braking) { speedAtBrake = vehicle.SpeedKmh; continue; }
            worstAngle = MathF.Max(worstAngle, MathF.Abs(run.Hitch.HitchAngle));
            worstGap = MathF.Max(worstGap, run.Hitch.KingpinGap);
            red |= hud.NeedleImage!.Color == hud.JackKnifeColor;
        }
        return new Outcome(worstAngle, worstGap, red, run.Level.TruckHitCount, run.Hitch.IsCoupled, speedAtBrake);
    }

    /// <summary>
    /// Stamped on in the bend at 45 km/h, the rig folds past the jack-knife angle to the stop: the gauge turns
    /// red, the trailer's front strikes the cab and that costs one hit, however long it then stands folded,
    /// and the coupling holds throughout.
    /// </summary>
    [Fact]
    public void Stamping_on_the_brake_in_the_bend_jack_knifes_the_rig_and_costs_one_hit()
    {
        var hard = BrakeInTheBend(1f);

        Assert.True(hard.SpeedAtBrake > 40f, $"reached the bend at {hard.SpeedAtBrake:F0} km/h");
        Assert.True(hard.WorstAngle > TrailerHitch.JackKnifeAngle + 20f, $"folded only to {hard.WorstAngle:F0} degrees");
        Assert.True(hard.TurnedRed, "the gauge never turned red");
        Assert.Equal(GamePlayHandler.HitAllowance - 1, hard.HitsLeft);
        Assert.True(hard.Coupled && hard.WorstGap < 0.15f, $"the kingpin pulled {hard.WorstGap:F2} m out");
    }

    [Fact]
    public void Braking_gently_in_the_same_bend_stops_the_rig_without_a_jack_knife()
    {
        var gentle = BrakeInTheBend(0.3f);

        Assert.True(gentle.SpeedAtBrake > 40f, $"reached the bend at {gentle.SpeedAtBrake:F0} km/h");
        Assert.True(gentle.WorstAngle < TrailerHitch.JackKnifeAngle, $"folded to {gentle.WorstAngle:F0} degrees");
        Assert.False(gentle.TurnedRed);
        Assert.Equal(GamePlayHandler.HitAllowance, gentle.HitsLeft);
    }
}

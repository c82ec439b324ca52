/*
 * Drives a tractor and semi-trailer through slaloms, reversing, hard braking, coupling and tight
 * bends, and checks that the hitch holds and the trailer follows as a real one would. Each run
 * starts from a new TrailerRig that has already settled, coupled unless the test asks otherwise.
 * The tests set inputs on the tractor, step the host frame by frame and keep the worst gap or
 * angle seen, because a coupling that springs back would look sound at the end.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;

namespace Vehicle.Tests;

public class TrailerTests
{
    [Fact]
    public void The_coupling_holds_at_full_speed_through_a_slalom()
    {
        var rig = new TrailerRig();
        rig.Tractor.Throttle = 1f;
        rig.Host.RunUntil(() => rig.Tractor.SpeedKmh > 85f, 40f);
        float worst = 0f;
        for (int i = 0; i < 500; i++)
        {
            // The sine repeats about every 314 frames, so 500 frames give a little over one and a
            // half weaves at up to 0.6 of full steering.
            rig.Tractor.Steering = MathF.Sin(i * 0.02f) * 0.6f;
            rig.Host.RunFrame();
            worst = MathF.Max(worst, rig.CouplingGap);
        }

        Assert.True(rig.Tractor.SpeedKmh > 80f, $"kept its speed: {rig.Tractor.SpeedKmh:F0} km/h");
        Assert.True(rig.Hitch.IsCoupled);
        Assert.True(worst < 0.1f, $"the kingpin pulled {worst:F3} m out of the fifth wheel");
    }

    [Fact]
    public void Careless_reversing_jack_knifes_against_the_stop_and_the_coupling_holds()
    {
        var rig = new TrailerRig();
        rig.Tractor.Reverse = true;
        rig.Tractor.Throttle = 0.6f;
        rig.Tractor.Steering = 0.15f;
        // RunUntil also returns when its 30 s are up, so the assertion below tells a fold from a
        // timeout and reports the angle reached.
        rig.Host.RunUntil(() => rig.Hitch.IsJackKnifed, 30f);
        Assert.True(rig.Hitch.IsJackKnifed, $"folded only to {rig.Hitch.HitchAngle:F0} degrees");

        // Full steering with the throttle still open keeps pushing the folded rig against the
        // stop, which is where the coupling is loaded hardest.
        rig.Tractor.Steering = 1f;
        float worstGap = 0f, worstAngle = 0f;
        for (int i = 0; i < 250; i++)
        {
            rig.Host.RunFrame();
            worstGap = MathF.Max(worstGap, rig.CouplingGap);
            worstAngle = MathF.Max(worstAngle, MathF.Abs(rig.Hitch.HitchAngle));
        }
        // The stop is read from the joint itself, so the check follows a changed limit; 20 degrees
        // of overshoot are allowed.
        float stop = rig.Trailer.GetComponent<HitchJoint>()!.YawLimit;
        Assert.True(worstGap < 0.15f, $"the kingpin pulled {worstGap:F3} m out");
        Assert.True(worstAngle < stop + 20f, $"swung to {worstAngle:F0} degrees past a stop at {stop}");
    }

    /// <summary>
    /// At 50 km/h in a steady bend, then braked: stamped on, the tractor's driven wheels lock and slide, the
    /// trailer's brakes fill a moment later, and its push on the kingpin swings the tractor's tail round past
    /// the jack-knife angle to the stop while the coupling holds; pressed gently, or stamped on in a straight
    /// line, the rig stops without folding.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, true)]
    [InlineData(0.5f, 0.3f, false)]
    [InlineData(0f, 1f, false)]
    public void Hard_braking_in_a_bend_at_speed_jack_knifes_the_rig_and_the_coupling_holds(float steering, float brake, bool folds)
    {
        var rig = new TrailerRig();
        rig.Tractor.Throttle = 1f;
        rig.Host.RunUntil(() => rig.Tractor.SpeedKmh > 50f, 40f);
        rig.Tractor.Steering = steering;
        // Switching the throttle around 50 km/h holds the speed while the bend develops, so the
        // cases start braking from about the same speed.
        for (int i = 0; i < 100; i++) { rig.Tractor.Throttle = rig.Tractor.SpeedKmh < 50f ? 0.6f : 0f; rig.Host.RunFrame(); }
        float inTheBend = MathF.Abs(rig.Hitch.HitchAngle);

        rig.Tractor.Throttle = 0f;
        rig.Tractor.Brake = brake;
        float worstAngle = 0f, worstGap = 0f;
        for (int i = 0; i < 400; i++)
        {
            rig.Host.RunFrame();
            worstAngle = MathF.Max(worstAngle, MathF.Abs(rig.Hitch.HitchAngle));
            worstGap = MathF.Max(worstGap, rig.CouplingGap);
        }

        Assert.True(rig.Tractor.SpeedKmh < 1f, "the rig stopped");
        Assert.True(worstGap < 0.1f, $"the kingpin pulled {worstGap:F3} m out of the fifth wheel");
        // The two outcomes are kept well apart: a fold must pass the jack-knife angle by 20
        // degrees and a clean stop must stay 15 below it, so a run that ends in between fails
        // either way.
        if (folds) Assert.True(worstAngle > TrailerHitch.JackKnifeAngle + 20f, $"folded from {inTheBend:F0} only to {worstAngle:F0} degrees");
        else Assert.True(worstAngle < TrailerHitch.JackKnifeAngle - 15f, $"folded from {inTheBend:F0} to {worstAngle:F0} degrees");
    }

    /// <summary>Backs the rig 20 m from a small fold, steering as the autopilot does or not at all; returns the worst trailer heading.</summary>
    private static float ReverseTwentyMetres(bool counterSteer, float disturbance)
    {
        // The rig starts coupled with the trailer turned by the disturbance in degrees, and the
        // constructor's settling frames have run before the start position is taken.
        var rig = new TrailerRig(disturbance: disturbance);
        rig.Tractor.Reverse = true;
        rig.Tractor.Throttle = 0.4f;
        float worst = 0f;
        var from = rig.Trailer.Transform.Position;
        // A folded rig may never cover 20 m, so the step count ends the loop, and the assertion
        // after it turns that into a failure. The count includes the settling steps.
        while (Vector3.Distance(from, rig.Trailer.Transform.Position) < 20f && rig.Engine.Physics.StepCount < 5000)
        {
            rig.Host.RunFrame();
            float heading = TrailerRig.HeadingOf(rig.Trailer);
            // The steering is worked out from the state after this frame and takes effect in the
            // next. The trailer's X serves as its distance from the line, since the rig starts on
            // x = 0.
            if (counterSteer) rig.Tractor.Steering = TrailerReversing.CounterSteer(rig.Hitch.HitchAngle, heading, rig.Trailer.Transform.Position.X);
            worst = MathF.Max(worst, MathF.Abs(heading));
        }
        Assert.True(Vector3.Distance(from, rig.Trailer.Transform.Position) >= 20f, "it backed 20 m");
        return worst;
    }

    [Fact]
    public void Reversing_straight_with_counter_steering_keeps_the_trailer_within_two_degrees_over_20_m()
    {
        float loose = ReverseTwentyMetres(counterSteer: false, disturbance: 1.5f);
        float steered = ReverseTwentyMetres(counterSteer: true, disturbance: 1.5f);

        Assert.True(loose > 4f, $"left alone a trailer backed from a 1.5 degree fold should fold further, reached {loose:F1}");
        // The trailer starts 1.5 degrees off, so counter-steering may let it swing only half a
        // degree further.
        Assert.True(steered <= 2f, $"counter-steered, the trailer swung {steered:F2} degrees off the line");
    }

    [Fact]
    public void Backing_the_fifth_wheel_under_the_kingpin_couples_and_only_then_the_brakes_follow()
    {
        var rig = new TrailerRig(coupled: false, trailerGap: 6f);
        Assert.False(rig.Hitch.IsCoupled);
        Assert.True(rig.TrailerWheels.Handbrake, "an uncoupled trailer stands on its parking brake");
        var parked = rig.Trailer.Transform.Position;
        int clunks = 0;
        // The handler is attached before the tractor moves, so the count covers the whole approach
        // and shows the event fires once.
        rig.Hitch.Coupled += () => clunks++;

        rig.Tractor.Reverse = true;
        rig.Tractor.Throttle = 0.3f;
        rig.Host.RunUntil(() => rig.Hitch.IsCoupled, 20f);
        Assert.True(rig.Hitch.IsCoupled, $"the fifth wheel stopped {rig.Hitch.KingpinGap:F2} m from the kingpin");
        Assert.Equal(1, clunks);
        Assert.True(Vector3.Distance(parked, rig.Trailer.Transform.Position) < 0.6f, "the tractor slid under; it did not shove the trailer away");

        rig.Tractor.Reverse = false;
        rig.Tractor.Throttle = 1f;
        rig.Seconds(4f);
        Assert.True(rig.Trailer.Transform.Position.Z > parked.Z + 5f, "the trailer is pulled away");
        Assert.False(rig.TrailerWheels.Handbrake);
        rig.Tractor.Throttle = 0f;
        rig.Tractor.Brake = 1f;
        // The trailer's brakes build up after the tractor's, so the pressure is read only after
        // 1.5 s.
        rig.Seconds(1.5f);
        Assert.True(rig.TrailerWheels.Brake > 0.9f, "the trailer brakes with the tractor");
    }

    [Fact]
    public void The_coupled_trailer_rests_on_the_tractors_rear_axles()
    {
        float RearLoad(TrailerRig rig) => rig.Tractor.WheelStates.Where(w => w.Setup.LocalPosition.Z < 0f).Sum(w => w.Load);
        float FrontLoad(TrailerRig rig) => rig.Tractor.WheelStates.Where(w => w.Setup.LocalPosition.Z > 0f).Sum(w => w.Load);
        // A gap of 8 m keeps the trailer clear of the tractor, so the rear axles carry the tractor
        // alone.
        var alone = new TrailerRig(coupled: false, trailerGap: 8f);
        var coupled = new TrailerRig();
        alone.Seconds(2f);
        coupled.Seconds(2f);

        // The trailer's weight sits 6 m behind the kingpin and its wheels 10.25 m behind, so about
        // 41% of its 8 t, some 32 kN, should rest on the kingpin. Requiring 15 kN leaves a wide
        // margin.
        Assert.True(RearLoad(coupled) > RearLoad(alone) + 15_000f, $"rear axles carry {RearLoad(coupled):F0} N coupled, {RearLoad(alone):F0} N alone");
        // The fifth wheel at z = -2.2 lies almost midway between the rear axles at -1.6 and -2.9,
        // so little of the trailer's load reaches the front.
        Assert.True(MathF.Abs(FrontLoad(coupled) - FrontLoad(alone)) < 0.25f * FrontLoad(alone), "the steering axle keeps about its load");
    }

    [Fact]
    public void In_a_bend_the_trailer_cuts_inside_the_tractors_path()
    {
        var rig = new TrailerRig();
        rig.Tractor.Steering = 0.8f;
        void Crawl() => rig.Tractor.Throttle = rig.Tractor.SpeedKmh < 12f ? 0.4f : 0f;
        // These frames are not recorded: they let the rig get up to its crawl and settle into a
        // steady circle before the paths are compared.
        for (int i = 0; i < 1500; i++) { Crawl(); rig.Host.RunFrame(); }
        var fronts = new List<Vector3>();
        var axles = new List<Vector3>();
        for (int i = 0; i < 1500; i++)
        {
            Crawl();
            rig.Host.RunFrame();
            // The offsets 2.8 and -10.25 are the axle places used by TrailerRig and must change
            // with them.
            fronts.Add(rig.Truck.Transform.Position + Vector3.Transform(new Vector3(0, 0, 2.8f), rig.Truck.Transform.Rotation));
            axles.Add(rig.Trailer.Transform.Position + Vector3.Transform(new Vector3(0, 0, -10.25f), rig.Trailer.Transform.Rotation));
        }
        // The mean of the steering axle's points stands for the centre of the circle, which works
        // best when they are spread evenly round it. Both radii are measured from this one centre,
        // ignoring height.
        var centre = fronts.Aggregate(Vector3.Zero, (a, b) => a + b) / fronts.Count;
        float Radius(List<Vector3> path) => path.Average(p => new Vector2(p.X - centre.X, p.Z - centre.Z).Length());

        Assert.True(Radius(axles) < Radius(fronts) - 2f, $"trailer axles ran {Radius(axles):F1} m from the centre, the steering axle {Radius(fronts):F1} m");
    }
}

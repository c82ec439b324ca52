/*
 * Builds the same scene in a fresh engine twice, the first time with the trailer object switched
 * off, and times 5000 frames of each after letting it run in. Run calls Measure for both cases,
 * divides the medians, and hands the ratio, the allocation and the coupling to Goals. Measure
 * creates both vehicles inside Build, couples them afterwards and sets the controls before the
 * first frame runs. The tractor must exist before the trailer, because the hitch holds a reference
 * to it.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;

namespace TruckGame.Bench;

/// <summary>
/// The physics step of the trailer jobs: a tractor driving round among the same 300 boxes and 10
/// triggers, once alone and once with a coupled semi-trailer (its own body on a tandem bogie, one ray-cast wheel a side,
/// held at the kingpin by three constraints), measured in one process so the two compare.
/// </summary>
public static class TrailerStepBench
{
    public const double AllowedRatio = 1.3;

    public static void Run()
    {
        var alone = Measure(withTrailer: false, out _);
        var coupled = Measure(withTrailer: true, out var hitch);
        Harness.Print("Physics with a trailer (goal: at most 1.3 times the step without, 0 bytes a step)", new[] { alone, coupled });
        // The floor of 0.001 µs keeps the division defined when the median is 0. With medians of
        // 40 and 50 µs the ratio is 1.25, within AllowedRatio.
        double ratio = coupled.MedianMicroseconds / Math.Max(1e-3, alone.MedianMicroseconds);
        Console.WriteLine($"coupled step / step alone: {ratio:F2}; still coupled: {hitch!.IsCoupled}, hitch angle {hitch.HitchAngle:F0} degrees");
        Goals.AtMost("physics step with a coupled trailer, times the step without", ratio, AllowedRatio, "x");
        Goals.AtMost("physics step with a coupled trailer, allocation", coupled.BytesPerRun, 0, "B/step");
        // A trailer that came off would leave the ratio measuring something other than towing, so
        // the coupling is a goal of its own.
        Goals.Check(hitch.IsCoupled, "the trailer stays coupled through the run", hitch.IsCoupled ? "coupled" : "came apart");
    }

    private static Harness.Result Measure(bool withTrailer, out TrailerHitch? hitch)
    {
        var engine = new GameEngine(EngineServices.ForTests());
        engine.Log.Capture = false;
        var host = new HeadlessHost(engine, GameTime.FixedStep);
        VehicleController? tractor = null;
        TrailerHitch? made = null;
        engine.Build(() =>
        {
            PhysicsStepBench.Ground(engine);
            PhysicsStepBench.Scenery(engine);
            PhysicsStepBench.Triggers(engine);
            tractor = Tractor(engine);
            made = Trailer(engine, tractor, withTrailer);
        });
        made?.Couple();
        tractor!.Throttle = 1f;
        // The controls stay fixed for the whole run, so the tractor keeps turning and the hitch
        // stays under load.
        tractor.Steering = 0.35f;
        host.RunFrames(500);
        hitch = made ?? Trailer(engine, tractor, false);
        string name = withTrailer ? "one step: tractor and coupled trailer" : "one step: tractor alone";
        return Harness.Measure(name, () => host.RunFrame(), warmup: 500, runs: 5000);
    }

    private static VehicleController Tractor(GameEngine engine)
    {
        var root = engine.CreateObject("Tractor");
        root.Transform.Position = new Vector3(0, 0.1f, -20f);
        root.Add(new RigidBody { Mass = 9_000f, CenterOfMass = new Vector3(0, 1.0f, 0) });
        root.Add(new BoxCollider { Size = new Vector3(2.5f, 2.2f, 3f), Center = new Vector3(0, 1.9f, 2.5f) });
        root.Add(new BoxCollider { Size = new Vector3(1.2f, 0.5f, 5f), Center = new Vector3(0, 1.05f, -1.5f) });
        return root.Add(new VehicleController { Wheels = Axles(new[] { 2.8f, -1.6f, -2.9f }, true), MaxSpeed = 40f, EngineTorque = 500f });
    }

    /// <summary>The trailer behind the tractor; switched off (out of the simulation) for the run without it.</summary>
    private static TrailerHitch Trailer(GameEngine engine, VehicleController tractor, bool active)
    {
        var root = engine.CreateObject("Trailer");
        // Puts the kingpin over the fifth wheel: the tractor stands at z -20 and its fifth wheel
        // 2.2 behind that, at -22.2. The heights are 1.6 and 1.55, so they start 0.05 apart. Move
        // either vehicle and this must follow.
        root.Transform.Position = new Vector3(0, 0.1f, -22.2f);
        root.Add(new RigidBody { Mass = 8_000f, CenterOfMass = new Vector3(0, 1.6f, -6f) });
        // Spans heights 1.55 to 2.75, above the tractor's rear box, which ends at 1.3, so the two
        // do not start overlapping.
        root.Add(new BoxCollider { Size = new Vector3(2.5f, 1.2f, 12.5f), Center = new Vector3(0, 2.15f, -5.35f) });
        root.Add(new VehicleController { Wheels = Axles(new[] { -10.25f }, false), EngineTorque = 0f, MaxSpeed = 200f, MaxReverseSpeed = 200f });
        var hitch = root.Add(new TrailerHitch { Tractor = tractor, FifthWheel = new Vector3(0, 1.45f, -2.2f), Kingpin = new Vector3(0, 1.5f, 0) });
        root.SetActive(active);
        return hitch;
    }

    /// <summary>
    /// Makes a left and a right wheel for each place along z. For the tractor, the sign of z
    /// decides the role: 2.8 is steered, -1.6 and -2.9 are driven. Trailer wheels are neither.
    /// </summary>
    private static List<WheelSetup> Axles(float[] places, bool tractor)
    {
        var wheels = new List<WheelSetup>();
        foreach (float z in places)
            foreach (float x in new[] { -1.05f, 1.05f })
                wheels.Add(new WheelSetup { LocalPosition = new Vector3(x, 0.55f, z), Steered = tractor && z > 0, Driven = tractor && z < 0, Spring = tractor ? 200_000f : 400_000f, Damper = tractor ? 18_000f : 36_000f });
        return wheels;
    }
}

using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Scenes.Proving;
using TruckGame.Scenes.Trucks;
using TruckGame.Trailers;

namespace TruckGame.Scenes.Trailers;

/// <summary>
/// A hill start with a trailer, as <see cref="HillTrial"/> makes one with a truck alone: a job's tractor
/// with a trailer on its fifth wheel stands on a long straight climb with the brake held, the brake is
/// let go, and half a second later the throttle is pressed fully. The trailer hangs on the tractor only
/// through the hitch, so what the climb takes of it is what the tractor must pull.
/// </summary>
public static class TrailerHillTrial
{
    private const float Step = GameTime.FixedStep;

    public static HillStart Measure(int tractor, TrailerKind kind, float grade)
    {
        var engine = new GameEngine(EngineServices.ForTests());
        var host = new HeadlessHost(engine, Step);
        var hill = new TrialSlope(grade);
        var (pitch, uphill, normal) = (hill.Pitch, hill.Uphill, hill.Normal);
        VehicleController vehicle = null!;
        TrailerHitch trailer = null!;
        engine.Build(() =>
        {
            hill.Lay(engine);
            var root = TractorFleet.Build(engine, engine.CreateObject("Trucks"))[tractor].Truck!.GameObject;
            root.Transform.SetPositionAndRotation(normal * 0.3f + uphill * 20f, pitch);
            root.SetActive(true);
            vehicle = root.GetComponent<VehicleController>()!;
            trailer = JobTrailerRig.Build(engine, engine.CreateObject("Trailers"), kind, 0);
            trailer.Tractor = vehicle;
            trailer.FifthWheel = root.GetComponent<FifthWheelMount>()!.Position;
            trailer.Transform.SetPositionAndRotation(root.Transform.Position + Vector3.Transform(new Vector3(0, 0, trailer.FifthWheel.Z), pitch), pitch);
            trailer.GameObject.SetActive(true);
        });
        trailer.Couple();
        var (rolledBack, atCheck, lowest, reverse) = HillTrial.Drive(host, vehicle, uphill, () => trailer.IsCoupled);
        var name = Menu.GarageTrucks.Catalogue[tractor].Style.Name + " with the " + kind;
        return new HillStart(tractor, name, -1, grade, rolledBack, atCheck, lowest, reverse);
    }
}

using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay;
using TruckGame.Scenes.Gameplay;

namespace TruckGame.Scenes.Proving;

/// <summary>What one truck does on a flat test track, as a driver would time it.</summary>
public sealed record HandlingFigures(
    int Truck,
    string Name,
    float CoastSeconds,
    float ReverseCoastSeconds,
    float ZeroToFortySeconds,
    float BrakeMetresFromForty,
    float TopSpeedKmh,
    float[] TopSpeedByModeKmh);

/// <summary>
/// Drives one truck of the fleet, headless, on a long flat ground and times it: the coast from 40 km/h
/// to walking pace with the throttle released and no brake (forwards and in reverse from the reverse
/// top speed), the pull from rest to 40 km/h, the full-brake distance from 40 km/h, and the top speed
/// with the truck's own values and in each speed mode.
/// </summary>
public static class HandlingTrial
{
    public const float WalkingPaceKmh = 5f;
    private const float Step = GameTime.FixedStep;

    public static HandlingFigures Measure(int truck)
    {
        var modes = new float[3];
        for (int m = 0; m < modes.Length; m++) modes[m] = Run(truck, v => TopSpeed(v, m));
        return new HandlingFigures(
            truck,
            Menu.GarageTrucks.Catalogue[truck].Style.Name,
            Run(truck, Coast),
            Run(truck, ReverseCoast),
            Run(truck, ZeroToForty),
            Run(truck, BrakeFromForty),
            Run(truck, v => TopSpeed(v, -1)),
            modes);
    }

    private sealed class Track(GameEngine engine, HeadlessHost host, VehicleController vehicle)
    {
        public GameEngine Engine => engine;
        public VehicleController Vehicle => vehicle;

        /// <summary>Runs physics steps until the condition holds; the seconds it took, or the limit.</summary>
        public float Until(Func<bool> done, float limit)
        {
            double start = engine.Time.Time;
            host.RunUntil(done, limit);
            return (float)(engine.Time.Time - start);
        }

        public Vector3 Position => vehicle.Transform.Position;
    }

    private static float Run(int truck, Func<Track, float> trial)
    {
        var engine = new GameEngine(EngineServices.ForTests());
        var host = new HeadlessHost(engine, Step);
        VehicleController vehicle = null!;
        engine.Build(() =>
        {
            var ground = engine.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 1900);
            ground.Add(new BoxCollider { Size = new Vector3(200, 1, 4000) });
            var trucks = TruckFleet.Build(engine, engine.CreateObject("Trucks"));
            var root = trucks[truck].Truck!.GameObject;
            root.Transform.Position = new Vector3(0, 0.3f, 0);
            root.SetActive(true);
            vehicle = root.GetComponent<VehicleController>()!;
        });
        host.RunFrames(100);
        return trial(new Track(engine, host, vehicle));
    }

    private static float Coast(Track t)
    {
        var v = t.Vehicle;
        v.Throttle = 1f;
        t.Until(() => v.SpeedKmh >= 40f, 60f);
        v.Throttle = 0f;
        return t.Until(() => v.SpeedKmh <= WalkingPaceKmh, 60f);
    }

    private static float ReverseCoast(Track t)
    {
        var v = t.Vehicle;
        v.Reverse = true;
        v.Throttle = 1f;
        float top = MathF.Min(v.MaxSpeed, v.MaxReverseSpeed) * 0.97f;
        t.Until(() => v.SpeedKmh >= top, 60f);
        v.Throttle = 0f;
        return t.Until(() => v.SpeedKmh <= WalkingPaceKmh, 60f);
    }

    private static float ZeroToForty(Track t)
    {
        var v = t.Vehicle;
        v.Throttle = 1f;
        return t.Until(() => v.SpeedKmh >= 40f, 60f);
    }

    private static float BrakeFromForty(Track t)
    {
        var v = t.Vehicle;
        v.Throttle = 1f;
        t.Until(() => v.SpeedKmh >= 40f, 60f);
        v.Throttle = 0f;
        v.Brake = 1f;
        var from = t.Position;
        t.Until(() => v.SpeedKmh < 0.2f, 30f);
        return Vector3.Distance(from, t.Position);
    }

    /// <summary>The speed after a long full-throttle run, with the truck's own values (mode -1) or a speed mode's.</summary>
    private static float TopSpeed(Track t, int mode)
    {
        var v = t.Vehicle;
        if (SpeedModes.TryGet(mode, out var m)) m.ApplyTo(v);
        v.Throttle = 1f;
        t.Until(() => false, 60f);
        return v.SpeedKmh;
    }
}

using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay;
using TruckGame.Scenes.Gameplay;

namespace TruckGame.Scenes.Proving;

/// <summary>
/// One hill start: how far the truck rolled back after the brake was let go, its speed once it had
/// climbed <see cref="HillTrial.ClimbCheckMetres"/>, the lowest speed on the rest of the climb, and
/// whether the gearbox ever showed reverse with the throttle held forwards.
/// </summary>
public sealed record HillStart(
    int Truck,
    string Name,
    int Mode,
    float Grade,
    float RollBackMetres,
    float SpeedAtCheckKmh,
    float LowestClimbKmh,
    bool ShowedReverse)
{
    /// <summary>A hill start as a player needs it: no roll-back past the limit, a climb at the least speed, never in reverse.</summary>
    public bool Holds => RollBackMetres <= HillTrial.MostRollBackMetres && LowestClimbKmh >= HillTrial.LeastClimbKmh && !ShowedReverse;
}

/// <summary>
/// Starts one truck of the fleet, headless, on a long straight climb as a driver does on a level's
/// ramp: it stands on the slope with the brake held, the brake is let go, and half a second later
/// (a person's reaction) the throttle is pressed fully. Mode -1 drives with the truck's own values
/// (no speed button pressed yet), 0 to 2 with the speed mode's.
/// </summary>
public static class HillTrial
{
    public const float MostRollBackMetres = 0.3f;
    public const float LeastClimbKmh = 10f;
    public const float ClimbCheckMetres = 20f;
    public const float ClimbEndMetres = 50f;
    public const float ReactionSeconds = 0.5f;
    private const float Step = GameTime.FixedStep;

    public static HillStart Measure(int truck, int mode, float grade)
    {
        var engine = new GameEngine(EngineServices.ForTests());
        var host = new HeadlessHost(engine, Step);
        var hill = new TrialSlope(grade);
        var (pitch, uphill, normal) = (hill.Pitch, hill.Uphill, hill.Normal);
        VehicleController vehicle = null!;
        engine.Build(() =>
        {
            hill.Lay(engine);
            var root = TruckFleet.Build(engine, engine.CreateObject("Trucks"))[truck].Truck!.GameObject;
            root.Transform.SetPositionAndRotation(normal * 0.3f, pitch);
            root.SetActive(true);
            vehicle = root.GetComponent<VehicleController>()!;
        });
        if (SpeedModes.TryGet(mode, out var speedMode)) speedMode.ApplyTo(vehicle);
        var (rolledBack, atCheck, lowest, reverse) = Drive(host, vehicle, uphill);
        var name = Menu.GarageTrucks.Catalogue[truck].Style.Name;
        return new HillStart(truck, name, mode, grade, rolledBack, atCheck, lowest, reverse);
    }

    /// <summary>
    /// The start itself, with the truck built standing on the climb: the brake held, then let go on a
    /// truck still awake, the throttle pressed fully <see cref="ReactionSeconds"/> later. How far it
    /// rolled back, its speed at <see cref="ClimbCheckMetres"/>, its lowest speed from there to
    /// <see cref="ClimbEndMetres"/> (0 unless it got there and <paramref name="holds"/> stayed true), and
    /// whether the gearbox picked reverse.
    /// </summary>
    internal static (float RolledBack, float AtCheck, float Lowest, bool Reverse) Drive(HeadlessHost host, VehicleController vehicle, Vector3 uphill, Func<bool>? holds = null)
    {
        vehicle.Brake = 1f;
        host.Advance(3f);
        // A driver who has just stopped lets go of the brake on a truck that is still awake.
        vehicle.Body!.WakeUp();
        host.Advance(0.2f);
        var start = vehicle.Transform.Position;
        float Along() => Vector3.Dot(vehicle.Transform.Position - start, uphill);

        vehicle.Brake = 0f;
        float least = 0f;
        bool reverse = false;
        host.BeforeFrame = _ => { least = MathF.Min(least, Along()); reverse |= vehicle.Gear < 0; };
        host.Advance(ReactionSeconds);
        vehicle.Throttle = 1f;
        host.RunUntil(() => Along() >= ClimbCheckMetres, 60f);
        float atCheck = Along() >= ClimbCheckMetres ? vehicle.SpeedKmh : 0f;
        float lowest = atCheck;
        host.BeforeFrame = _ => { least = MathF.Min(least, Along()); reverse |= vehicle.Gear < 0; lowest = MathF.Min(lowest, vehicle.SpeedKmh); };
        bool climbed = host.RunUntil(() => Along() >= ClimbEndMetres, 60f) && (holds?.Invoke() ?? true);
        host.BeforeFrame = null;
        return (-least, atCheck, climbed ? lowest : 0f, reverse);
    }
}

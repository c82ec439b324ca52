using Platform.Engine;
using Platform.Vehicle;

namespace TruckGame.Scenes.Gameplay;

/// <summary>
/// How one truck of the fleet drives, as data: its loaded weight, the engine (top speed, torque,
/// gearing, power, engine brake), the brakes, the tyres and the steering. The garage's bars (speed,
/// acceleration, brake) describe these values; <c>HandlingTrial</c> measures them. The speed modes and
/// the speed zones later replace the top speed and the torque, never the rest, so each truck keeps
/// its own pull, power and brakes in every mode.
/// </summary>
public sealed record TruckTuning(
    float Mass,
    float MaxSpeed,
    float EngineTorque,
    float DriveRatio,
    float EnginePower,
    float EngineBrakeDeceleration,
    float BrakeDeceleration,
    float SteerAngle,
    float HighSpeedSteerAngle,
    float SteerSpeed,
    float TyreGrip)
{
    /// <summary>
    /// Every truck's engine torque in the controller's units, the same as the middle speed mode's: the
    /// speed modes write one torque for all trucks, so a truck's strength is in its gearing
    /// (<see cref="DriveRatio"/>) and its power, and the order of the trucks holds in every mode.
    /// </summary>
    public const float BaseTorque = 300f;

    /// <summary>
    /// The wheelbase, in metres, that every truck's steering angles (the speed modes' included) are given
    /// for: the same angle gives every truck the same turning circle, so a long three-axle truck turns its
    /// wheels further than a short two-axle one does for the same mode.
    /// </summary>
    public const float ReferenceWheelbase = 3.2f;

    /// <summary>The five trucks in garage order.</summary>
    public static readonly TruckTuning[] Fleet =
    [
        // Road Runner: a light, modest two-axle truck with soft brakes.
        new(Mass: 8_000f, MaxSpeed: 70f, EngineTorque: BaseTorque, DriveRatio: 20.8f, EnginePower: 150f,
            EngineBrakeDeceleration: 1.15f, BrakeDeceleration: 4.8f, SteerAngle: 32f, HighSpeedSteerAngle: 10f, SteerSpeed: 2.2f, TyreGrip: 0.85f),
        // Cab Master: the nimble cab-over, quicker off the line.
        new(Mass: 8_500f, MaxSpeed: 80f, EngineTorque: BaseTorque, DriveRatio: 30f, EnginePower: 190f,
            EngineBrakeDeceleration: 1.2f, BrakeDeceleration: 5.3f, SteerAngle: 36f, HighSpeedSteerAngle: 12f, SteerSpeed: 2.6f, TyreGrip: 0.88f),
        // Stone Tipper: heavy on three axles, slow to top speed but with strong brakes.
        new(Mass: 12_500f, MaxSpeed: 75f, EngineTorque: BaseTorque, DriveRatio: 35.5f, EnginePower: 230f,
            EngineBrakeDeceleration: 1.2f, BrakeDeceleration: 6.6f, SteerAngle: 28f, HighSpeedSteerAngle: 9f, SteerSpeed: 2.0f, TyreGrip: 0.92f),
        // Long Hauler: the road truck, fast and strong.
        new(Mass: 11_000f, MaxSpeed: 95f, EngineTorque: BaseTorque, DriveRatio: 42f, EnginePower: 300f,
            EngineBrakeDeceleration: 1.25f, BrakeDeceleration: 6.0f, SteerAngle: 30f, HighSpeedSteerAngle: 10f, SteerSpeed: 2.2f, TyreGrip: 0.9f),
        // Titan: the top of the range, strongest in every way.
        new(Mass: 13_000f, MaxSpeed: 115f, EngineTorque: BaseTorque, DriveRatio: 56f, EnginePower: 420f,
            EngineBrakeDeceleration: 1.3f, BrakeDeceleration: 7.4f, SteerAngle: 28f, HighSpeedSteerAngle: 9f, SteerSpeed: 2.4f, TyreGrip: 0.95f),
    ];

    /// <summary>
    /// The body's own velocity loss per second, kept small: the tyres, the air and the engine brake
    /// slow the truck; a large value here would act like a parachute at speed.
    /// </summary>
    public const float BodyDrag = 0.01f;

    /// <summary>Sets the truck's body and vehicle controller to these values.</summary>
    public void ApplyTo(RigidBody body, VehicleController vehicle)
    {
        body.Mass = Mass;
        body.Drag = BodyDrag;
        vehicle.MaxSpeed = MaxSpeed;
        vehicle.EngineTorque = EngineTorque;
        vehicle.DriveRatio = DriveRatio;
        vehicle.EnginePower = EnginePower;
        vehicle.EngineBrakeDeceleration = EngineBrakeDeceleration;
        vehicle.BrakeDeceleration = BrakeDeceleration;
        // The locks here are this truck's own wheel angles; the controller holds them for the reference
        // wheelbase, the units the speed modes write theirs in.
        vehicle.SteeringReferenceWheelbase = ReferenceWheelbase;
        vehicle.SteerAngle = vehicle.SteeringAngleFor(SteerAngle);
        vehicle.HighSpeedSteerAngle = vehicle.SteeringAngleFor(HighSpeedSteerAngle);
        vehicle.SteerSpeed = SteerSpeed;
        vehicle.TyreGrip = TyreGrip;
    }
}

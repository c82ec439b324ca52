using Platform.Vehicle;

namespace TruckGame.Gameplay;

/// <summary>The truck's three speed modes; only the fast one sets the high-speed steering angle, which then stays.</summary>
public static class SpeedModes
{
    public readonly record struct Mode(float MaxSpeed, float EngineTorque, float SteeringAngle, float? HighSpeedSteeringAngle)
    {
        /// <summary>Writes the mode's values into a truck's controller.</summary>
        public void ApplyTo(VehicleController vehicle)
        {
            vehicle.MaxSpeed = MaxSpeed;
            vehicle.EngineTorque = EngineTorque;
            vehicle.SteerAngle = SteeringAngle;
            if (HighSpeedSteeringAngle is { } highSpeed) vehicle.HighSpeedSteerAngle = highSpeed;
        }
    }

    private static readonly Mode[] Modes =
    {
        new(40f, 200f, 15f, null),
        new(70f, 300f, 30f, null),
        new(120f, 500f, 5f, 60f),
    };

    public static bool TryGet(int value, out Mode mode)
    {
        bool known = value >= 0 && value < Modes.Length;
        mode = known ? Modes[value] : default;
        return known;
    }
}

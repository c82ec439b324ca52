using System.Numerics;
using Platform.Engine;

namespace TruckGame.Gameplay;

/// <summary>What the autopilot waits for at a waypoint before it drives on.</summary>
public enum AutopilotHold
{
    None,
    /// <summary>Stop and wait until the checkpost boom ahead is open.</summary>
    Checkpost,
    /// <summary>Stop on the lift and wait until it has carried the truck to its other end.</summary>
    Lift,
    /// <summary>Wait until no pedestrian is on the road ahead.</summary>
    People,
}

/// <summary>One point of a level's autopilot route: where to drive, how fast, and what to wait for there.</summary>
public readonly record struct AutopilotWaypoint(Vector3 Position, float Speed, AutopilotHold Hold);

/// <summary>The autopilot's route through one level, stored with the level.</summary>
public sealed class AutopilotRoute : Component
{
    public List<AutopilotWaypoint> Waypoints = new();
}

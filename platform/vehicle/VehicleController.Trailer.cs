namespace Platform.Vehicle;

public sealed partial class VehicleController
{
    /// <summary>
    /// The brake the wheels were given in the last step, from 0 to 1: the pedal, a forced brake, or
    /// driving against the way the truck rolls. A coupled trailer's brakes follow it.
    /// </summary>
    public float AppliedBrake => _brake;

    /// <summary>
    /// Brakes without an anti-lock valve, as a tractor pulling a trailer has here: a brake pressed
    /// past <see cref="LockingBrakeLevel"/> locks the driven wheels, and a locked tyre slides sideways
    /// with little grip, so a braked trailer can push the tractor's tail round. Off unless set.
    /// </summary>
    public bool LockingBrakes { get; set; }

    public const float LockingBrakeLevel = 0.9f;
    public const float LockedTyreSideGrip = 0.2f;

    private float LockedSideGrip(WheelSetup setup) =>
        LockingBrakes && setup.Driven && _brake >= LockingBrakeLevel && MathF.Abs(ForwardSpeed) > 1f ? LockedTyreSideGrip : 1f;
}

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
    /// past <see cref="LockingBrakeLevel"/> locks the driven wheels. A locked tyre slides, and its
    /// friction opposes the way it slides over the ground: rolling on nearly straight, almost all of it
    /// brakes and next to nothing holds the axle sideways, so the trailer's push on the kingpin swings
    /// the tractor's tail round in a bend. Off unless set.
    /// </summary>
    public bool LockingBrakes { get; set; }

    public const float LockingBrakeLevel = 0.9f;

    /// <summary>A sliding tyre's friction as a share of its rolling grip.</summary>
    public const float SlidingGripShare = 0.7f;

    /// <summary>Below this speed, in m/s, a stamped brake stops the wheels without a slide.</summary>
    private const float LockSpeed = 1f;

    /// <summary>True while the driven wheels are locked by the brake (shown as a slide by the sound and the tyres' marks).</summary>
    public bool DrivenWheelsLocked => LockingBrakes && _brake >= LockingBrakeLevel && MathF.Abs(ForwardSpeed) > LockSpeed;

    /// <summary>A locked tyre's friction along and across it, opposing its slide, within what stops the slide in this substep.</summary>
    private (float Along, float Across) LockedTyreForce(WheelState state, float along, float across, float massShare, float dt)
    {
        float slide = MathF.Sqrt(along * along + across * across);
        if (slide < 1e-4f) return (0f, 0f);
        float friction = MathF.Min(MathF.Max(0f, TyreGrip) * SlidingGripShare * state.Load, slide * massShare / dt);
        return (-along / slide * friction, -across / slide * friction);
    }
}

using System.Numerics;
using Platform.Engine;

namespace Platform.Vehicle;

/// <summary>What one wheel is doing, as of the last physics step.</summary>
public sealed class WheelState
{
    internal WheelState(WheelSetup setup)
    {
        Setup = setup;
        (VisualRestPosition, VisualRestRotation) = setup.VisualRest();
    }

    public WheelSetup Setup { get; }

    public bool IsGrounded { get; internal set; }

    /// <summary>How far the suspension is pushed in, in metres (0 fully extended).</summary>
    public float Compression { get; internal set; }

    /// <summary>The wheel's steering angle in degrees (positive to the right).</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>How far the wheel has rolled, in degrees.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>The force pressing the tyre onto the ground, in newtons.</summary>
    public float Load { get; internal set; }

    public Vector3 ContactPoint { get; internal set; }
    public Collider? Ground { get; internal set; }

    // The ground met by this step's ray, used by every substep.
    internal Vector3 GroundPoint;
    internal Vector3 GroundNormal;
    internal Vector3 GroundVelocity;
    internal bool HasGround;

    // The drawn wheel's own pose when the wheels were first set up, which the suspension and steering move from.
    internal readonly Vector3 VisualRestPosition;
    internal readonly Quaternion VisualRestRotation;
}

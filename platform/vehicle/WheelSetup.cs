using System.Numerics;
using Platform.Engine;

namespace Platform.Vehicle;

/// <summary>One wheel of a vehicle as the scene sets it up: where it sits, its suspension and its role.</summary>
public sealed class WheelSetup
{
    /// <summary>The wheel's centre in the vehicle's own space with the suspension fully extended.</summary>
    public Vector3 LocalPosition { get; set; }

    public float Radius { get; set; } = 0.55f;

    /// <summary>Suspension travel in metres: how far the wheel can rise from <see cref="LocalPosition"/>.</summary>
    public float SuspensionRestLength { get; set; } = 0.4f;

    /// <summary>Spring stiffness in newtons per metre of compression.</summary>
    public float Spring { get; set; } = 150_000f;

    /// <summary>Damping in newton seconds per metre.</summary>
    public float Damper { get; set; } = 14_000f;

    public bool Steered { get; set; }
    public bool Driven { get; set; }

    /// <summary>The drawn wheel (a child of the vehicle): it rides the suspension, turns with steering and spins.</summary>
    public GameObject? Visual { get; set; }
}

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

    // The drawn wheel's own pose the first time the wheels were set up with it. Kept here, not taken
    // again when the truck is switched back on (after a pause), where the wheel stands moved by its
    // spring, turned and spun: each time it would climb by its spring's travel.
    private GameObject? _restOf;
    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;

    internal (Vector3 Position, Quaternion Rotation) VisualRest()
    {
        if (Visual is null) return (Vector3.Zero, Quaternion.Identity);
        if (!ReferenceEquals(_restOf, Visual))
        {
            _restOf = Visual;
            _restPosition = Visual.Transform.LocalPosition;
            _restRotation = Visual.Transform.LocalRotation;
        }
        return (_restPosition, _restRotation);
    }
}

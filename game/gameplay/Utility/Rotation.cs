/*
 * Adds a small turn to the object's local rotation each frame, with AnglesFor choosing the axis
 * and sign.
 */
using System.Numerics;
using Platform.Engine;

namespace TruckGame.Gameplay.Utility;

/// <summary>Spins its object about its own axes at <see cref="speedRot"/> degrees per second of game time.</summary>
public sealed class Rotation : Component
{
    public enum RotationAxis
    {
        All = 0,
        X = 1,
        X_Inverse = 2,
        Y = 3,
        Y_Inverse = 4,
        Z = 5,
        Z_Inverse = 6,
    }

    public RotationAxis axis = RotationAxis.All;
    public float speedRot = 0.5f;

    protected override void OnUpdate()
    {
        // Degrees for this frame: the default 0.5 over a 0.02 s frame gives 0.01.
        float d = Time.DeltaTime * speedRot;
        var angles = AnglesFor(axis, d);
        // Multiplying on the right turns about the object's own axes; normalizing keeps rounding
        // errors from building up.
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * MathUtil.FromEulerDegrees(angles));
    }

    /// <summary>
    /// All, like an undefined value, takes the last arm and turns about three axes at once.
    /// </summary>
    public static Vector3 AnglesFor(RotationAxis axis, float d) => axis switch
    {
        RotationAxis.X => new Vector3(d, 0, 0),
        RotationAxis.X_Inverse => new Vector3(-d, 0, 0),
        RotationAxis.Y => new Vector3(0, d, 0),
        RotationAxis.Y_Inverse => new Vector3(0, -d, 0),
        RotationAxis.Z => new Vector3(0, 0, d),
        RotationAxis.Z_Inverse => new Vector3(0, 0, -d),
        _ => new Vector3(d, d, d),
    };
}

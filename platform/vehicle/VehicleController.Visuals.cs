/*
 * Poses the wheel models on each late update from the compression and angles that the physics step
 * left in the wheel states.
 */
using System.Numerics;
using Platform.Engine;

namespace Platform.Vehicle;

public sealed partial class VehicleController
{
    /// <summary>The drawn wheels ride the suspension, turn with the steering and roll with the speed.</summary>
    private void UpdateVisuals()
    {
        for (int i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            var visual = state.Setup.Visual;
            if (visual is null) continue;
            var t = visual.Transform;
            // Compression runs along the truck's up axis, so only its direct children are shifted.
            if (t.Parent == Transform) t.LocalPosition = state.VisualRestPosition + Vector3.UnitY * state.Compression;
            var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, state.SteerAngle * MathUtil.Deg2Rad);
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, state.SpinAngle * MathUtil.Deg2Rad);
            // Applied right to left: spinning after steering would tilt a steered wheel's axle.
            t.LocalRotation = steer * spin * state.VisualRestRotation;
        }
    }
}

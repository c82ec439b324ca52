using System.Numerics;
using Platform.Engine;

namespace Platform.Vehicle;

public sealed partial class VehicleController
{
    private readonly List<Quaternion> _visualRotations = new();
    private readonly List<Vector3> _visualPositions = new();

    private void RememberVisualPoses()
    {
        _visualRotations.Clear();
        _visualPositions.Clear();
        for (int i = 0; i < Wheels.Count; i++)
        {
            var visual = Wheels[i].Visual;
            _visualRotations.Add(visual?.Transform.LocalRotation ?? Quaternion.Identity);
            _visualPositions.Add(visual?.Transform.LocalPosition ?? Vector3.Zero);
        }
    }

    /// <summary>The drawn wheels ride the suspension, turn with the steering and roll with the speed.</summary>
    private void UpdateVisuals()
    {
        for (int i = 0; i < _states.Count && i < _visualRotations.Count; i++)
        {
            var state = _states[i];
            var visual = state.Setup.Visual;
            if (visual is null) continue;
            var t = visual.Transform;
            if (t.Parent == Transform) t.LocalPosition = _visualPositions[i] + Vector3.UnitY * state.Compression;
            var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, state.SteerAngle * MathUtil.Deg2Rad);
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, state.SpinAngle * MathUtil.Deg2Rad);
            t.LocalRotation = steer * spin * _visualRotations[i];
        }
    }
}

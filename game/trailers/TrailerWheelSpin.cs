using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;

namespace TruckGame.Trailers;

/// <summary>
/// The trailer's drawn wheels: the bogie of each side stands on one ray-cast wheel, and both of its
/// axles ride that wheel's suspension and roll with it.
/// </summary>
public sealed class TrailerWheelSpin : Component
{
    public VehicleController? Axles;

    /// <summary>The drawn wheels, children of the trailer, with the index of the ray-cast wheel each rides on.</summary>
    public GameObject?[] Wheels = Array.Empty<GameObject?>();
    public int[] RideOn = Array.Empty<int>();

    private Vector3[] _rest = Array.Empty<Vector3>();

    protected override void OnStart()
    {
        _rest = new Vector3[Wheels.Length];
        for (int i = 0; i < Wheels.Length; i++) _rest[i] = Wheels[i]?.Transform.LocalPosition ?? Vector3.Zero;
    }

    protected override void OnLateUpdate()
    {
        if (Axles is null) return;
        var states = Axles.WheelStates;
        for (int i = 0; i < Wheels.Length && i < _rest.Length; i++)
        {
            if (Wheels[i] is not { } wheel || i >= RideOn.Length || RideOn[i] >= states.Count) continue;
            var state = states[RideOn[i]];
            wheel.Transform.LocalPosition = _rest[i] + Vector3.UnitY * state.Compression;
            wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, state.SpinAngle * MathUtil.Deg2Rad);
        }
    }
}

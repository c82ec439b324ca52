using System.Numerics;
using Platform.Engine;

namespace TruckGame.Trailers;

/// <summary>Marks a truck as a tractor unit: where its fifth wheel is, in its own space.</summary>
public sealed class FifthWheelMount : Component
{
    public Vector3 Position;
}

using Platform.Engine;

namespace TruckGame.Trailers;

/// <summary>The waypoints of a route that are driven backwards (they mark where the trailer's axles go), by index.</summary>
public sealed class ReverseWaypoints : Component
{
    public HashSet<int> Indices = new();

    public bool IsReverse(int index) => Indices.Contains(index);
}

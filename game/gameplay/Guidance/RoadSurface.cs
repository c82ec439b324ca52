using System.Numerics;
using Platform.Engine;

namespace TruckGame.Gameplay.Guidance;

/// <summary>Marks a piece of road: where it runs (its centre line) and how wide it is.</summary>
public sealed class RoadSurface : Component
{
    public Vector3 From;
    public Vector3 To;
    public float Width = 10f;

    /// <summary>The flat direction from <see cref="From"/> to <see cref="To"/> (zero for a round pad).</summary>
    public Vector3 Direction
    {
        get
        {
            var d = To - From;
            d.Y = 0f;
            return d.LengthSquared() > 1e-4f ? Vector3.Normalize(d) : Vector3.Zero;
        }
    }

    /// <summary>How far a point lies to the right of the centre line (negative to the left), measured flat.</summary>
    public float Across(Vector3 point)
    {
        var along = Direction;
        if (along == Vector3.Zero) return 0f;
        var side = new Vector3(along.Z, 0f, -along.X);
        return Vector3.Dot(point - From, side);
    }
}

/// <summary>Marks ground that is not road (the grass round a level): a truck standing on it has left the road.</summary>
public sealed class OffRoadGround : Component
{
}

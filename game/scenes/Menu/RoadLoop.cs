using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Menu;

/// <summary>
/// The showcase road: a straight along +x at z = 0, a half circle, a straight back along -x at
/// z = 2r, and a half circle home. Distances are measured from the start of the near straight.
/// </summary>
public sealed class RoadLoop
{
    public RoadLoop(float halfStraight, float radius)
    {
        HalfStraight = halfStraight;
        Radius = radius;
    }

    public float HalfStraight { get; }
    public float Radius { get; }
    public float Straight => 2f * HalfStraight;
    public float Bend => MathF.PI * Radius;
    public float Length => 2f * Straight + 2f * Bend;

    public Vector3 PointAt(float distance)
    {
        float d = distance - MathF.Floor(distance / Length) * Length;
        if (d < Straight) return new Vector3(-HalfStraight + d, 0, 0);
        d -= Straight;
        if (d < Bend) return OnBend(HalfStraight, d / Radius, +1f);
        d -= Bend;
        if (d < Straight) return new Vector3(HalfStraight - d, 0, 2f * Radius);
        d -= Straight;
        return OnBend(-HalfStraight, d / Radius, -1f);
    }

    // A half circle round (x, r); side +1 bends from the near straight to the far one, -1 back.
    private Vector3 OnBend(float x, float angle, float side) =>
        new(x + side * Radius * MathF.Sin(angle), 0, Radius - side * Radius * MathF.Cos(angle));

    /// <summary>The timeline's keys for driving the loop once at a steady speed, about a metre apart.</summary>
    public PathKey[] Keys(float metresPerSecond)
    {
        int count = (int)MathF.Ceiling(Length);
        var keys = new PathKey[count + 1];
        for (int i = 0; i <= count; i++)
        {
            float d = i * Length / count;
            keys[i] = new PathKey(d / metresPerSecond, i == count ? PointAt(0) : PointAt(d));
        }
        return keys;
    }
}

using System.Numerics;

namespace TruckGame.Scenes.Levels.Dressing;

/// <summary>One straight piece of a level's road as the dresser sees it: centre line on the surface, width, and what lines it.</summary>
internal readonly record struct DressRoad(Vector3 From, Vector3 To, float Width, bool Bend, bool Bridge, bool Walled)
{
    public float Length => Vector3.Distance(From, To);

    /// <summary>The flat direction of travel.</summary>
    public Vector3 Heading
    {
        get
        {
            var d = To - From;
            var flat = new Vector3(d.X, 0f, d.Z);
            return flat.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(flat);
        }
    }

    /// <summary>The flat right-hand side of the direction of travel.</summary>
    public Vector3 Right => new(Heading.Z, 0f, -Heading.X);

    /// <summary>Whether the surface stands clear of the ground (a ramp, a raised road, a bridge deck).</summary>
    public bool IsRaised => MathF.Max(From.Y, To.Y) > 0.3f;

    /// <summary>The part of the piece from <paramref name="from"/> to <paramref name="to"/> metres along it.</summary>
    public DressRoad Between(float from, float to)
    {
        float length = MathF.Max(Length, 1e-4f);
        return this with { From = Vector3.Lerp(From, To, from / length), To = Vector3.Lerp(From, To, to / length) };
    }

    /// <summary>Flat distance from a point to the centre line.</summary>
    public float FlatDistance(Vector3 point)
    {
        var a = new Vector2(From.X, From.Z);
        var ab = new Vector2(To.X, To.Z) - a;
        var p = new Vector2(point.X, point.Z);
        float t = ab.LengthSquared() < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}

using System.Numerics;

namespace TruckGame.Gameplay.Guidance;

/// <summary>
/// The way through a level as a line on the ground: the start, then the route's waypoints. Knows how
/// far along it a point is and where the finish lies on it. Distances are flat.
/// </summary>
public sealed class RouteLine
{
    private Vector3[] _points = Array.Empty<Vector3>();
    private float[] _startOf = Array.Empty<float>();
    private int _segment;

    public int Count => _points.Length;
    public Vector3 this[int index] => _points[index];
    public float Length => _startOf.Length == 0 ? 0f : _startOf[^1];

    /// <summary>How far along the line the finish lies.</summary>
    public float FinishAt { get; private set; }
    public Vector3 Finish { get; private set; }

    public bool IsSet => _points.Length >= 2;

    public void Set(Vector3 start, IReadOnlyList<AutopilotWaypoint> waypoints, Vector3 finish)
    {
        var points = new List<Vector3> { Flat(start) };
        foreach (var w in waypoints)
            if (Vector3.DistanceSquared(points[^1], Flat(w.Position)) > 0.01f) points.Add(Flat(w.Position));
        if (points.Count < 2) points.Add(Flat(finish));
        _points = points.ToArray();
        _startOf = new float[_points.Length];
        for (int i = 1; i < _points.Length; i++) _startOf[i] = _startOf[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        Finish = Flat(finish);
        _segment = 0;
        FinishAt = Nearest(Finish, 0, _points.Length - 2, out _);
        _segment = 0;
    }

    /// <summary>
    /// How far along the line a moving point is, following it from where it was last (so a route
    /// that passes near itself does not make it jump ahead).
    /// </summary>
    public float Track(Vector3 point)
    {
        if (!IsSet) return 0f;
        return Nearest(Flat(point), Math.Max(0, _segment - 2), Math.Min(_points.Length - 2, _segment + 4), out _);
    }

    /// <summary>The line's flat direction at a distance along it.</summary>
    public Vector3 DirectionAt(float along)
    {
        if (!IsSet) return Vector3.UnitZ;
        int i = 0;
        while (i < _points.Length - 2 && _startOf[i + 1] < along) i++;
        var d = _points[i + 1] - _points[i];
        return d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    /// <summary>Metres left to the finish from a distance along the line.</summary>
    public float LeftToFinish(float along) => MathF.Max(0f, FinishAt - along);

    private float Nearest(Vector3 point, int first, int last, out float distance)
    {
        distance = float.MaxValue;
        float best = 0f;
        for (int i = first; i <= last; i++)
        {
            var a = _points[i];
            var ab = _points[i + 1] - a;
            float lengthSquared = ab.LengthSquared();
            float t = lengthSquared < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
            float d = Vector3.DistanceSquared(point, a + ab * t);
            if (d >= distance) continue;
            distance = d;
            best = _startOf[i] + t * MathF.Sqrt(lengthSquared);
            _segment = i;
        }
        distance = MathF.Sqrt(distance);
        return best;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

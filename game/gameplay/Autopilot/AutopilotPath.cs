using System.Numerics;

namespace TruckGame.Gameplay;

/// <summary>
/// The autopilot's route as a line of points on the ground: the truck's start, then the level's
/// waypoints. Knows which stretch the truck is on, where the next stop is, and how fast it may go.
/// Distances are measured flat (heights of ramps and lifts do not count).
/// </summary>
internal sealed class AutopilotPath
{
    private Vector3[] _points = Array.Empty<Vector3>();
    private float[] _speeds = Array.Empty<float>();
    private AutopilotHold[] _holds = Array.Empty<AutopilotHold>();
    private bool[] _released = Array.Empty<bool>();
    private int _segment;

    public bool IsSet => _points.Length >= 2;
    public int Count => _points.Length;

    public void Set(Vector3 start, List<AutopilotWaypoint> waypoints)
    {
        int n = waypoints.Count + 1;
        _points = new Vector3[n];
        _speeds = new float[n];
        _holds = new AutopilotHold[n];
        _released = new bool[n];
        _points[0] = Flat(start);
        _released[0] = true;
        for (int i = 0; i < waypoints.Count; i++)
        {
            _points[i + 1] = Flat(waypoints[i].Position);
            _speeds[i + 1] = Autopilot.MetresPerSecond(waypoints[i].Speed);
            _holds[i + 1] = waypoints[i].Hold;
        }
        _segment = 0;
    }

    public AutopilotHold HoldAt(int index) => _holds[index];

    public void Release(int index) => _released[index] = true;

    private bool IsStop(int index) => !_released[index] && (_holds[index] != AutopilotHold.None || index == _points.Length - 1);

    /// <summary>Moves on to the next stretch once the truck is past the end of this one (never past a stop).</summary>
    public void Advance(Vector3 position)
    {
        while (_segment + 2 < _points.Length && !IsStop(_segment + 1) && Along(_segment, position) >= 1f) _segment++;
    }

    /// <summary>The next waypoint to stop at and how far away it is along the route.</summary>
    public int NextStop(out float distance)
    {
        var from = Projection(_segment, Flat(Current));
        distance = Vector3.Distance(from, _points[_segment + 1]);
        int k = _segment + 1;
        while (!IsStop(k))
        {
            distance += Vector3.Distance(_points[k], _points[k + 1]);
            k++;
        }
        return k;
    }

    /// <summary>Whether the truck has gone past waypoint <paramref name="index"/> on the stretch that ends there.</summary>
    public bool HasPassed(int index, Vector3 position) => index == _segment + 1 && Along(_segment, position) >= 1f;

    /// <summary>The highest speed now: this stretch's, lowered so that each slower stretch ahead can be reached in time.</summary>
    public float SpeedLimit(float deceleration)
    {
        float limit = _speeds[_segment + 1];
        float distance = Vector3.Distance(Flat(Current), _points[_segment + 1]);
        for (int k = _segment + 2; k < _points.Length; k++)
        {
            limit = MathF.Min(limit, MathF.Sqrt(_speeds[k] * _speeds[k] + 2f * deceleration * distance));
            if (IsStop(k - 1)) break;
            distance += Vector3.Distance(_points[k - 1], _points[k]);
        }
        return limit;
    }

    /// <summary>The point <paramref name="lookAhead"/> metres further along the route than the truck.</summary>
    public Vector3 PointAhead(Vector3 position, float lookAhead)
    {
        Current = position;
        var at = Projection(_segment, Flat(position));
        for (int k = _segment + 1; k < _points.Length; k++)
        {
            float left = Vector3.Distance(at, _points[k]);
            if (left >= lookAhead || k == _points.Length - 1)
                return left < 1e-4f ? _points[k] : at + (_points[k] - at) * MathF.Min(1f, lookAhead / left);
            lookAhead -= left;
            at = _points[k];
        }
        return _points[^1];
    }

    public Vector3 DirectionAfter(int index) =>
        index + 1 < _points.Length ? _points[index + 1] - _points[index] : _points[index] - _points[index - 1];

    /// <summary>The truck's last known position (kept by <see cref="PointAhead"/> and <see cref="Track"/>).</summary>
    private Vector3 Current { get; set; }

    public void Track(Vector3 position) => Current = position;

    private float Along(int segment, Vector3 position)
    {
        var a = _points[segment];
        var ab = _points[segment + 1] - a;
        float lengthSquared = ab.LengthSquared();
        return lengthSquared < 1e-6f ? 1f : Vector3.Dot(Flat(position) - a, ab) / lengthSquared;
    }

    private Vector3 Projection(int segment, Vector3 flat)
    {
        var a = _points[segment];
        var ab = _points[segment + 1] - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared < 1e-6f ? 1f : Math.Clamp(Vector3.Dot(flat - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

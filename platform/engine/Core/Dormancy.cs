using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// Puts to sleep what stands far from every <see cref="WakesNearby"/> (the trucks): the components
/// under a <see cref="SleepsWhenFar"/> get no per-frame, late or physics-step callbacks while it sleeps
/// (they leave the frame's lists, so a frame's cost follows what is near, not what exists), and take
/// them up again, in their old order, once a waker comes within the sleeper's wake distance. The
/// sleepers are kept in squares of ground, and the wakers look again only once they have moved a few
/// metres, so a frame in which nothing changes costs one distance a waker. With no waker in the scene
/// (a menu, a test without a truck) nothing sleeps.
/// </summary>
public sealed class Dormancy
{
    /// <summary>The side of a square of ground the sleepers are kept in, in metres.</summary>
    public const float CellSize = 100f;

    /// <summary>How far a waker moves before the sleepers around it are looked at again.</summary>
    public const float LookAgainAfter = 8f;

    /// <summary>A sleeper falls asleep only this far beyond its wake distance, so one at the edge does not flicker.</summary>
    public const float SleepMargin = 30f;

    private readonly GameEngine _engine;
    private readonly Dictionary<(int X, int Z), List<SleepsWhenFar>> _cells = new();
    // Room for the props of the fullest levels from the start, so sleeping and waking in play grow nothing.
    private const int Room = 512;
    private readonly List<SleepsWhenFar> _awake = new(Room);
    private readonly List<SleepsWhenFar> _toWake = new(Room);
    private readonly List<SleepsWhenFar> _toPlace = new(Room);
    private readonly List<WakesNearby> _wakers = new(8);
    private bool _lookAgain;

    internal Dormancy(GameEngine engine) => _engine = engine;

    /// <summary>How many sleepers sleep now.</summary>
    public int SleepingCount { get; private set; }

    /// <summary>How many sleepers the scene has.</summary>
    public int Count { get; private set; }

    /// <summary>A sleeper switched on is placed at the next frame's start, when its parts have taken their places.</summary>
    internal void Add(SleepsWhenFar sleeper)
    {
        _toWake.Remove(sleeper);
        _toPlace.Add(sleeper);
        Count++;
        _lookAgain = true;
    }

    /// <summary>A sleeper switched off or gone wakes at the next frame's start (never while a frame's list is walked).</summary>
    internal void Remove(SleepsWhenFar sleeper)
    {
        Count--;
        if (sleeper.IsSleeping) _toWake.Add(sleeper);
        if (_toPlace.Remove(sleeper)) return;
        foreach (var cell in CellsOf(sleeper.Min, sleeper.Max))
            if (_cells.TryGetValue(cell, out var list)) list.Remove(sleeper);
        sleeper.InGrid = false;
        if (!sleeper.IsSleeping) _awake.Remove(sleeper);
    }

    private void PlaceNew()
    {
        for (int i = 0; i < _toPlace.Count; i++)
        {
            var sleeper = _toPlace[i];
            sleeper.MeasureBounds();
            sleeper.InGrid = true;
            foreach (var cell in CellsOf(sleeper.Min, sleeper.Max)) CellAt(cell).Add(sleeper);
            if (!sleeper.IsSleeping) _awake.Add(sleeper);
        }
        _toPlace.Clear();
    }

    internal void AddWaker(WakesNearby waker)
    {
        _wakers.Add(waker);
        _lookAgain = true;
    }

    internal void RemoveWaker(WakesNearby waker)
    {
        _wakers.Remove(waker);
        _lookAgain = true;
    }

    /// <summary>At the start of a frame: sleepers put to sleep or woken as the wakers moved.</summary>
    internal void Update()
    {
        WakePending();
        PlaceNew();
        if (Count == 0) return;
        if (!DueToLook()) return;
        _lookAgain = false;
        if (_wakers.Count == 0) { WakeAll(); return; }
        SleepTheFar();
        WakeTheNear();
    }

    private void WakePending()
    {
        for (int i = 0; i < _toWake.Count; i++) WakeUp(_toWake[i]);
        _toWake.Clear();
    }

    private bool DueToLook()
    {
        bool due = _lookAgain;
        for (int i = 0; i < _wakers.Count; i++)
        {
            var w = _wakers[i];
            var at = w.Transform.Position;
            if (!w.HasLooked || Vector3.DistanceSquared(at, w.LookedFrom) > LookAgainAfter * LookAgainAfter) due = true;
        }
        if (!due) return false;
        for (int i = 0; i < _wakers.Count; i++)
        {
            _wakers[i].LookedFrom = _wakers[i].Transform.Position;
            _wakers[i].HasLooked = true;
        }
        return true;
    }

    private void SleepTheFar()
    {
        for (int i = _awake.Count - 1; i >= 0; i--)
        {
            var s = _awake[i];
            if (NearAWaker(s, s.WakeDistance + SleepMargin)) continue;
            _awake[i] = _awake[^1];
            _awake.RemoveAt(_awake.Count - 1);
            s.FallAsleep(_engine);
            SleepingCount++;
        }
    }

    private void WakeTheNear()
    {
        for (int w = 0; w < _wakers.Count; w++)
        {
            var at = _wakers[w].LookedFrom;
            var reach = new Vector3(SleepsWhenFar.FarthestWakeDistance);
            foreach (var cell in CellsOf(at - reach, at + reach))
            {
                if (!_cells.TryGetValue(cell, out var list)) continue;
                for (int i = 0; i < list.Count; i++)
                {
                    var s = list[i];
                    if (s.IsSleeping && s.DistanceTo(at) <= s.WakeDistance) WakeUp(s);
                }
            }
        }
    }

    private void WakeAll()
    {
        foreach (var list in _cells.Values)
            for (int i = 0; i < list.Count; i++)
                if (list[i].IsSleeping) WakeUp(list[i]);
    }

    private void WakeUp(SleepsWhenFar sleeper)
    {
        if (!sleeper.IsSleeping) return;
        sleeper.WakeUp(_engine);
        SleepingCount--;
        if (sleeper.InGrid) _awake.Add(sleeper);
    }

    private bool NearAWaker(SleepsWhenFar sleeper, float distance)
    {
        for (int i = 0; i < _wakers.Count; i++)
            if (sleeper.DistanceTo(_wakers[i].LookedFrom) <= distance) return true;
        return false;
    }

    private List<SleepsWhenFar> CellAt((int, int) cell)
    {
        if (!_cells.TryGetValue(cell, out var list)) _cells[cell] = list = new List<SleepsWhenFar>();
        return list;
    }

    private static CellRange CellsOf(Vector3 min, Vector3 max) =>
        new(Cell(min.X), Cell(min.Z), Cell(max.X), Cell(max.Z));

    private static int Cell(float metres) => (int)MathF.Floor(metres / CellSize);

    /// <summary>The squares a box covers, walked without allocating.</summary>
    private readonly record struct CellRange(int MinX, int MinZ, int MaxX, int MaxZ)
    {
        public Enumerator GetEnumerator() => new(this);

        public struct Enumerator(CellRange range)
        {
            private int _x = range.MinX - 1, _z = range.MinZ;

            public readonly (int X, int Z) Current => (_x, _z);

            public bool MoveNext()
            {
                if (++_x <= range.MaxX) return true;
                _x = range.MinX;
                return ++_z <= range.MaxZ && range.MinX <= range.MaxX;
            }
        }
    }
}

namespace TruckGame.Gameplay.Human;

/// <summary>
/// The line a driver picks through what they see: stations every couple of metres along the road,
/// and at each the place across it for the truck's middle that keeps the whole truck clear of every
/// blocker with some room, on the road, near the middle, and without sharp swerves. Where no place is
/// left (a closed boom, a person on the crossing) the line ends and the truck must stop before it.
/// </summary>
public sealed class LinePlanner
{
    public const float StationMetres = 2f;
    private const float CellMetres = 0.2f;
    private const float Clearance = 0.3f;
    private const float EdgeMargin = 0.3f;
    private const float RoomWanted = 1.0f;
    private const float ShiftPerStation = 0.7f;
    private const float OwnLength = 6f;
    private const float SwerveCost = 4f, CentreCost = 0.04f, TightCost = 6f;

    private float[,] _cost = new float[1, 1];
    private int[,] _from = new int[1, 1];
    private bool[,] _free = new bool[1, 1];
    private float[,] _room = new float[1, 1];
    private readonly List<Blocker> _overlapping = new();
    private float _offRoad;

    public int Stations { get; private set; }
    public float Start { get; private set; }

    /// <summary>The chosen place across the road at each station that can be reached.</summary>
    public float[] Across { get; private set; } = new float[1];

    /// <summary>Room to the nearest blocker either side of the chosen place (metres), per station.</summary>
    public float[] Room { get; private set; } = new float[1];

    /// <summary>Stations that can be reached; fewer than <see cref="Stations"/> when the road is blocked.</summary>
    public int Reached { get; private set; }

    /// <summary>Whether what blocks the first station that cannot be reached may move out of the way (a person, a barrier that opens).</summary>
    public bool BlockedByMover { get; private set; }

    private bool[] _mover = new bool[1];

    public float AlongAt(int station) => Start + station * StationMetres;

    /// <summary>
    /// Plans from the truck's middle at <paramref name="along"/>, <paramref name="across"/> for
    /// <paramref name="length"/> metres. The truck covers <paramref name="rear"/> to
    /// <paramref name="front"/> metres along from its middle and <paramref name="halfWidth"/> either side.
    /// </summary>
    public void Plan(CourseLine course, float along, float across, float length, float rear, float front, float halfWidth, IReadOnlyList<Blocker> blockers)
    {
        Start = along;
        Stations = Math.Max(2, (int)(length / StationMetres) + 1);
        _offRoad = MathF.Abs(across);
        float widest = 2f * (_offRoad + halfWidth);
        for (int k = 0; k < Stations; k++) widest = MathF.Max(widest, course.WidthAt(AlongAt(k)));
        int cells = (int)MathF.Ceiling(widest / CellMetres) + 1;
        Ensure(Stations, cells);
        float left = -widest / 2f;
        for (int k = 0; k < Stations; k++) MarkFree(course, k, cells, left, rear, front, halfWidth, blockers);
        Search(cells, left, across);
    }

    private void MarkFree(CourseLine course, int k, int cells, float left, float rear, float front, float halfWidth, IReadOnlyList<Blocker> blockers)
    {
        float s = AlongAt(k);
        float half = course.WidthAt(s) / 2f;
        // Off the road, the way back onto it narrows towards the road's own width.
        float limit = MathF.Max(MathF.Max(0.1f, half - halfWidth - EdgeMargin), _offRoad - k * StationMetres * 0.3f);
        _overlapping.Clear();
        _mover[k] = false;
        for (int b = 0; b < blockers.Count; b++)
        {
            var blocker = blockers[b];
            if (blocker.AlongMax < s + rear - Clearance || blocker.AlongMin > s + front + Clearance) continue;
            _overlapping.Add(blocker);
        }
        for (int j = 0; j < cells; j++)
        {
            float d = left + j * CellMetres;
            float room = RoomWanted;
            bool free = MathF.Abs(d) <= limit;
            bool onlyHurdles = true, touching = false;
            for (int b = 0; free && b < _overlapping.Count; b++)
            {
                var blocker = _overlapping[b];
                float gap = MathF.Max(blocker.AcrossMin - (d + halfWidth), (d - halfWidth) - blocker.AcrossMax);
                if (gap < Clearance)
                {
                    touching = true;
                    onlyHurdles &= blocker.Kind == BlockerKind.Hurdle;
                    _mover[k] |= blocker.Kind is BlockerKind.Person or BlockerKind.Barrier;
                    if (!onlyHurdles || k * StationMetres > OwnLength) free = false;
                }
                else room = MathF.Min(room, gap);
            }
            // Where the truck already stands against a cone, it steers away past it rather than stop on it.
            if (touching && free) room = 0f;
            _free[k, j] = free;
            _room[k, j] = room;
        }
    }

    private void Search(int cells, float left, float across)
    {
        const float Unreached = float.MaxValue;
        int start = Math.Clamp((int)MathF.Round((across - left) / CellMetres), 0, cells - 1);
        for (int j = 0; j < cells; j++) _cost[0, j] = j == start ? 0f : Unreached;
        int shift = Math.Max(1, (int)(ShiftPerStation / CellMetres));
        Reached = 1;
        for (int k = 1; k < Stations; k++)
        {
            bool any = false;
            for (int j = 0; j < cells; j++)
            {
                _cost[k, j] = Unreached;
                if (!_free[k, j]) continue;
                float d = left + j * CellMetres;
                float tight = RoomWanted - _room[k, j];
                float own = CentreCost * d * d + TightCost * tight * tight;
                for (int i = Math.Max(0, j - shift); i <= Math.Min(cells - 1, j + shift); i++)
                {
                    if (_cost[k - 1, i] == Unreached) continue;
                    float step = (j - i) * CellMetres;
                    float c = _cost[k - 1, i] + SwerveCost * step * step + own;
                    if (c < _cost[k, j]) { _cost[k, j] = c; _from[k, j] = i; any = true; }
                }
            }
            if (!any) break;
            Reached = k + 1;
        }
        BlockedByMover = Reached < Stations && _mover[Reached];
        TraceBack(cells, left, start);
    }

    private void TraceBack(int cells, float left, int start)
    {
        int last = Reached - 1, best = start;
        if (last > 0)
        {
            float bestCost = float.MaxValue;
            for (int j = 0; j < cells; j++)
                if (_cost[last, j] < bestCost) { bestCost = _cost[last, j]; best = j; }
        }
        for (int k = last; k >= 0; k--)
        {
            Across[k] = left + best * CellMetres;
            Room[k] = k == 0 ? RoomWanted : _room[k, best];
            if (k > 0) best = _from[k, best];
        }
    }

    private void Ensure(int stations, int cells)
    {
        if (_cost.GetLength(0) >= stations && _cost.GetLength(1) >= cells) return;
        int s = Math.Max(stations, _cost.GetLength(0)), c = Math.Max(cells, _cost.GetLength(1));
        _cost = new float[s, c];
        _from = new int[s, c];
        _free = new bool[s, c];
        _room = new float[s, c];
        Across = new float[s];
        Room = new float[s];
        _mover = new bool[s];
    }
}

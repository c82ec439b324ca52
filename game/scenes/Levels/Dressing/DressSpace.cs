using System.Numerics;

namespace TruckGame.Scenes.Levels.Dressing;

/// <summary>
/// The road pieces and the level's things in squares of ground, so "is this spot free" looks only at
/// what is near it: the dresser's work grows with the level, never with its square.
/// </summary>
internal sealed class DressSpace
{
    private const float Cell = 32f;

    /// <summary>How far a query reaches beyond the thing's own reach; nothing asks about more.</summary>
    public const float QueryReach = 60f;

    private readonly Dictionary<(int, int), List<int>> _roads = new();
    private readonly Dictionary<(int, int), List<int>> _things = new();
    private readonly List<DressRoad> _roadList;
    private readonly List<KeepOut> _thingList;
    private readonly HashSet<int> _seen = new();

    public DressSpace(List<DressRoad> roads, List<KeepOut> things)
    {
        _roadList = roads;
        _thingList = things;
        for (int i = 0; i < roads.Count; i++) Insert(_roads, roads[i].From, roads[i].To, roads[i].Width / 2f, i);
        for (int i = 0; i < things.Count; i++) Insert(_things, things[i].From, things[i].To, things[i].Radius, i);
    }

    public bool IsFree(Vector3 at, float radius, float clearance)
    {
        foreach (int i in Near(_roads, at))
        {
            var r = _roadList[i];
            if (r.FlatDistance(at) < r.Width / 2f + clearance + radius) return false;
        }
        foreach (int i in Near(_things, at))
        {
            var k = _thingList[i];
            if (k.Distance(at) < k.Radius + radius) return false;
        }
        return true;
    }

    /// <summary>Flat distance to the nearest road edge, or <see cref="QueryReach"/> when no road is that near.</summary>
    public float DistanceToRoad(Vector3 at)
    {
        float best = QueryReach;
        foreach (int i in Near(_roads, at))
        {
            var r = _roadList[i];
            best = MathF.Min(best, r.FlatDistance(at) - r.Width / 2f);
        }
        return best;
    }

    /// <summary>Everything whose square is within reach of the point (each once).</summary>
    private List<int> Near(Dictionary<(int, int), List<int>> grid, Vector3 at)
    {
        _scratch.Clear();
        _seen.Clear();
        int reach = (int)MathF.Ceiling(QueryReach / Cell);
        int cx = (int)MathF.Floor(at.X / Cell), cz = (int)MathF.Floor(at.Z / Cell);
        for (int x = cx - reach; x <= cx + reach; x++)
        for (int z = cz - reach; z <= cz + reach; z++)
            if (grid.TryGetValue((x, z), out var list))
                foreach (int i in list)
                    if (_seen.Add(i)) _scratch.Add(i);
        return _scratch;
    }

    private readonly List<int> _scratch = new();

    private static void Insert(Dictionary<(int, int), List<int>> grid, Vector3 a, Vector3 b, float radius, int index)
    {
        int x0 = (int)MathF.Floor((MathF.Min(a.X, b.X) - radius) / Cell), x1 = (int)MathF.Floor((MathF.Max(a.X, b.X) + radius) / Cell);
        int z0 = (int)MathF.Floor((MathF.Min(a.Z, b.Z) - radius) / Cell), z1 = (int)MathF.Floor((MathF.Max(a.Z, b.Z) + radius) / Cell);
        for (int x = x0; x <= x1; x++)
        for (int z = z0; z <= z1; z++)
        {
            if (!grid.TryGetValue((x, z), out var list)) grid[(x, z)] = list = new List<int>();
            list.Add(index);
        }
    }
}

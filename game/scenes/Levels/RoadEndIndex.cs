using System.Numerics;

namespace TruckGame.Scenes.Levels;

/// <summary>
/// The ends of a level's roads by where they lie, so that finding the roads that meet at a point
/// looks at the few nearby ends instead of every road of the file.
/// </summary>
internal sealed class RoadEndIndex
{
    /// <summary>Ends closer than this meet.</summary>
    public const float MeetDistance = 0.5f;

    private readonly Dictionary<(int, int, int), List<(int Order, LevelEntry Road)>> _cells = new();
    private readonly Dictionary<LevelEntry, int> _order = new(ReferenceEqualityComparer.Instance);

    public RoadEndIndex(LevelFile file)
    {
        int order = 0;
        foreach (var road in file.All("road"))
        {
            _order[road] = order;
            Add(road.Vec("from"), order, road);
            Add(road.Vec("to"), order, road);
            order++;
        }
    }

    /// <summary>Calls <paramref name="visit"/> once for every road other than <paramref name="self"/> with an end near <paramref name="at"/>, with whether it comes later in the file.</summary>
    public void ForEachMeeting(LevelEntry self, Vector3 at, Action<LevelEntry, bool> visit)
    {
        int selfOrder = _order[self];
        var (cx, cy, cz) = Cell(at);
        var seen = new HashSet<int>();
        for (int x = cx - 1; x <= cx + 1; x++)
            for (int y = cy - 1; y <= cy + 1; y++)
                for (int z = cz - 1; z <= cz + 1; z++)
                {
                    if (!_cells.TryGetValue((x, y, z), out var ends)) continue;
                    foreach (var (order, road) in ends)
                    {
                        if (order == selfOrder || seen.Contains(order)) continue;
                        if (Vector3.Distance(road.Vec("from"), at) >= MeetDistance && Vector3.Distance(road.Vec("to"), at) >= MeetDistance) continue;
                        seen.Add(order);
                        visit(road, order > selfOrder);
                    }
                }
    }

    private void Add(Vector3 end, int order, LevelEntry road)
    {
        var cell = Cell(end);
        if (!_cells.TryGetValue(cell, out var list)) _cells[cell] = list = new();
        list.Add((order, road));
    }

    // Cells as wide as the meeting distance, so every end that meets lies in one of the 27 around.
    private static (int, int, int) Cell(Vector3 p) =>
        ((int)MathF.Floor(p.X / MeetDistance), (int)MathF.Floor(p.Y / MeetDistance), (int)MathF.Floor(p.Z / MeetDistance));
}

using System.Numerics;
using Platform.Engine;
using TruckGame.Effects;
using TruckGame.Gameplay;

namespace TruckGame.Scenes.Levels;

/// <summary>What the builders of one level share while they place its objects.</summary>
internal sealed class LevelContext
{
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);
    private Vector3 _min = new(float.MaxValue);
    private Vector3 _max = new(float.MinValue);

    public LevelContext(LevelFile file, GameObject root, GameObject? mirror)
    {
        File = file;
        Root = root;
        Mirror = mirror;
        Scenery = LevelKit.Child(root, "Scenery", Vector3.Zero);
        Props = LevelKit.Child(root, "Props", Vector3.Zero);
        Route = LevelKit.Child(root, "AutopilotRoute", Vector3.Zero).Add(new AutopilotRoute());
        RoadEnds = new RoadEndIndex(file);
        foreach (var zone in file.All("animzone"))
            if (zone.WordOf("target") is { } target && zone.WordOf("kind") != "off") ZoneStartedIds.Add(target);
        Roads = root.Add(new RoadMap { Place = file.Place });
    }

    public LevelFile File { get; }
    public GameObject Root { get; }
    public GameObject Scenery { get; }
    public GameObject Props { get; }
    public GameObject? Mirror { get; }
    public AutopilotRoute Route { get; }
    /// <summary>The road's centre line as data, piece by piece, for whatever reads the road later.</summary>
    public RoadMap Roads { get; }
    public GameObject? TruckPos { get; set; }
    public List<FadingObject> Blockers { get; } = new();
    public Dictionary<string, GameObject> Ids { get; } = new(StringComparer.Ordinal);

    /// <summary>Where the level's roads end, to find the roads that meet.</summary>
    public RoadEndIndex RoadEnds { get; }

    /// <summary>Ids of the barriers that an animation zone starts.</summary>
    public HashSet<string> ZoneStartedIds { get; } = new(StringComparer.Ordinal);

    /// <summary>"Hurdle03": a name of its own for each object of a kind, counted from 1.</summary>
    public string NameFor(string kind)
    {
        _counts.TryGetValue(kind, out var n);
        _counts[kind] = ++n;
        return $"{kind}{n:00}";
    }

    private readonly List<(Vector3 From, Vector3 To, string Name)> _coneRows = new();

    /// <summary>How near the ends of two rows of cones must be for the rows to be one closure.</summary>
    private const float RowsJoinWithin = 6f;

    /// <summary>
    /// The one name that every cone of a closure bears: a row of cones, and the rows whose ends meet
    /// it (a taper and the lane it closes). The hit rule takes objects of one name for one obstacle,
    /// so a truck that clips a closure pays one hit for it, not one for every cone.
    /// </summary>
    public string ConeClosureName(Vector3 from, Vector3 to)
    {
        foreach (var row in _coneRows)
            if (Near(row.From, from) || Near(row.From, to) || Near(row.To, from) || Near(row.To, to))
            {
                _coneRows.Add((from, to, row.Name));
                return row.Name;
            }
        var name = NameFor("ConeClosure");
        _coneRows.Add((from, to, name));
        return name;
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= RowsJoinWithin;

    public void Remember(LevelEntry entry, GameObject obj)
    {
        var id = entry.WordOf("id");
        if (id is not null) Ids[id] = obj;
    }

    /// <summary>Widens the area the ground must cover.</summary>
    public void Cover(Vector3 point, float margin)
    {
        _min = Vector3.Min(_min, point - new Vector3(margin));
        _max = Vector3.Max(_max, point + new Vector3(margin));
    }

    public (Vector3 Min, Vector3 Max)? Covered => _min.X <= _max.X ? (_min, _max) : null;
}

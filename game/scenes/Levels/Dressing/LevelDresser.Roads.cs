using System.Numerics;

namespace TruckGame.Scenes.Levels.Dressing;

public static partial class LevelDresser
{
    private const int BendPieces = 12;

    /// <summary>The level's road as straight pieces: roads as they are, bends as short pieces along their curve.</summary>
    internal static List<DressRoad> Roads(LevelFile file)
    {
        var roads = new List<DressRoad>();
        foreach (var entry in file.Entries)
        {
            float width = entry.Num("width", 10f);
            bool walled = entry.Num("walls") > 0f;
            switch (entry.Word)
            {
                case "road":
                    roads.Add(new DressRoad(entry.Vec("from"), entry.Vec("to"), width, false, false, walled));
                    break;
                case "bridge":
                    roads.Add(new DressRoad(entry.Vec("from"), entry.Vec("to"), width, false, true, walled));
                    break;
                case "curve":
                    AddBend(roads, entry.Vec("from"), entry.Vec("via"), entry.Vec("to"), width, walled);
                    break;
            }
        }
        return roads;
    }

    private static void AddBend(List<DressRoad> roads, Vector3 from, Vector3 via, Vector3 to, float width, bool walled)
    {
        var previous = from;
        for (int i = 1; i <= BendPieces; i++)
        {
            float t = i / (float)BendPieces;
            var point = (1 - t) * (1 - t) * from + 2 * (1 - t) * t * via + t * t * to;
            roads.Add(new DressRoad(previous, point, width, true, false, walled));
            previous = point;
        }
    }

    /// <summary>The checkposts, lifts and crossings the road warns of.</summary>
    internal static List<Warning> Warnings(LevelFile file)
    {
        var warnings = new List<Warning>();
        foreach (var entry in file.Entries)
        {
            switch (entry.Word)
            {
                case "checkpost": warnings.Add(new Warning(SignKind.Checkpost, entry.Vec("at"))); break;
                case "lift": warnings.Add(new Warning(SignKind.Lift, entry.Vec("at"))); break;
                case "people": warnings.Add(new Warning(SignKind.People, (entry.Vec("from") + entry.Vec("to")) / 2f)); break;
            }
        }
        return warnings;
    }

    /// <summary>Where the level's own things stand, with room around them that scenery leaves free.</summary>
    internal static List<KeepOut> KeepOuts(LevelFile file)
    {
        var keep = new List<KeepOut>();
        foreach (var entry in file.Entries)
        {
            if (entry.Has("at"))
            {
                var at = entry.Vec("at");
                keep.Add(new KeepOut(at, at, RadiusAround(entry)));
            }
            else if (entry.Has("from") && entry.Has("to") && entry.Word is not ("road" or "curve" or "bridge"))
                keep.Add(new KeepOut(entry.Vec("from"), entry.Vec("to"), RadiusAround(entry)));
        }
        return keep;
    }

    private static float RadiusAround(LevelEntry entry) => entry.Word switch
    {
        "building" => MathF.Max(entry.Vec("size").X, entry.Vec("size").Z) * 0.75f + 3f,
        "checkpost" => 10f,
        "lift" => 14f,
        "start" => 8f,
        "finish" => 10f,
        "overpass" => entry.Num("width", 16f) / 2f + 6f,
        "gate" => entry.Num("width", 10f) / 2f + 4f,
        "people" or "tunnel" or "canopy" => 7f,
        _ => 4f,
    };
}

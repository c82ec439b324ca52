using System.Numerics;
using TruckGame.Gameplay;

namespace TruckGame.Scenes.Levels.Dressing;

public static partial class LevelDresser
{
    /// <summary>The level's road as the level builders laid it: every straight piece, bends as many short ones.</summary>
    internal static List<DressRoad> Roads(RoadMap map)
    {
        var roads = new List<DressRoad>(map.Pieces.Count);
        foreach (var p in map.Pieces)
            roads.Add(new DressRoad(p.From, p.To, p.Width, p.Kind == RoadKind.Curve, p.Kind == RoadKind.Bridge, p.Walled));
        return roads;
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
        "finish" => 18f,
        "overpass" => entry.Num("width", 16f) / 2f + 6f,
        "gate" => entry.Num("width", 10f) / 2f + 4f,
        "people" or "tunnel" or "canopy" => 7f,
        _ => 4f,
    };
}

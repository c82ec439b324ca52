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

    /// <summary>Two signs of one kind closer than this along the road are one: the first says it.</summary>
    private const float SameSignWithin = 40f;

    /// <summary>What the road signs announce: the level's props and zones, each where the truck first meets it.</summary>
    internal static List<Warning> Warnings(LevelFile file, List<DressRoad> roads)
    {
        var warnings = new List<Warning>();
        foreach (var entry in file.Entries)
        {
            switch (entry.Word)
            {
                case "checkpost": warnings.Add(new Warning(SignKind.Checkpost, entry.Vec("at"))); break;
                case "lift": warnings.Add(new Warning(SignKind.Lift, entry.Vec("at"))); break;
                case "people": warnings.Add(new Warning(SignKind.People, (entry.Vec("from") + entry.Vec("to")) / 2f)); break;
                case "cones": warnings.Add(new Warning(SignKind.Cones, FirstMet(roads, entry.Vec("from"), entry.Vec("to")))); break;
                case "polebarrier" or "carbarrier": warnings.Add(new Warning(SignKind.Barrier, entry.Vec("at"))); break;
                case "gate": warnings.Add(new Warning(SignKind.Gate, entry.Vec("at"))); break;
                case "controlzone": warnings.Add(new Warning(SignKind.Control, FirstMet(roads, entry.Vec("from"), entry.Vec("to")))); break;
                case "speedzone" when entry.Bool("enter-check"):
                    warnings.Add(new Warning(SignKind.SpeedLimit, FirstMet(roads, entry.Vec("from"), entry.Vec("to")), (int)MathF.Round(entry.Num("target-speed", 20f))));
                    break;
            }
        }
        return OnePerStretch(warnings, roads);
    }

    /// <summary>Of two ends, the one the truck comes to first along the road.</summary>
    private static Vector3 FirstMet(List<DressRoad> roads, Vector3 a, Vector3 b) => RouteDistance(roads, a) <= RouteDistance(roads, b) ? a : b;

    /// <summary>How far along the level's road (its pieces in order) a point lies.</summary>
    internal static float RouteDistance(List<DressRoad> roads, Vector3 point)
    {
        float best = float.MaxValue, walked = 0f, at = 0f;
        foreach (var road in roads)
        {
            float d = road.FlatDistance(point) + MathF.Max(0f, MathF.Abs(point.Y - (road.From.Y + road.To.Y) / 2f) - 2f);
            if (d < best)
            {
                best = d;
                var flat = point - road.From;
                at = walked + Math.Clamp(Vector3.Dot(new Vector3(flat.X, 0f, flat.Z), road.Heading), 0f, road.Length);
            }
            walked += road.Length;
        }
        return at;
    }

    /// <summary>Drops a sign that repeats one of its kind (and number) a short way before it along the road.</summary>
    private static List<Warning> OnePerStretch(List<Warning> warnings, List<DressRoad> roads)
    {
        var ordered = warnings.OrderBy(w => RouteDistance(roads, w.At)).ToList();
        var kept = new List<Warning>(ordered.Count);
        foreach (var w in ordered)
        {
            float along = RouteDistance(roads, w.At);
            if (kept.Any(k => k.Kind == w.Kind && k.Value == w.Value && along - RouteDistance(roads, k.At) < SameSignWithin)) continue;
            kept.Add(w);
        }
        return kept;
    }

    /// <summary>Where the level's own things stand, with room around them that scenery leaves free.</summary>
    internal static List<KeepOut> KeepOuts(LevelFile file)
    {
        var keep = new List<KeepOut>();
        foreach (var entry in file.Entries)
        {
            // A point wins over a segment when an entry has both. Road pieces are left out below,
            // as DressPlan.IsFree takes the distance to roads separately.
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
        "checkpost" => 14f,
        "lift" => 14f,
        "start" => 8f,
        "finish" => 18f,
        "overpass" => entry.Num("width", 16f) / 2f + 6f,
        "gate" => entry.Num("width", 10f) / 2f + 4f,
        "people" or "tunnel" or "canopy" => 7f,
        _ => 4f,
    };
}

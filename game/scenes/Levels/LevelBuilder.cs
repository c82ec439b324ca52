using System.Numerics;
using Platform.Engine;
using TruckGame.Effects;

namespace TruckGame.Scenes.Levels;

/// <summary>One level's objects under its root (switched off), ready to become a level record.</summary>
public sealed record BuiltLevel(GameObject Root, Transform? TruckPos, List<FadingObject> ObjectsBlockingView);

/// <summary>Turns a read level file into its objects: one builder per word of the file.</summary>
public static class LevelBuilder
{
    private static readonly Dictionary<string, Action<LevelContext, LevelEntry>> Builders = new(StringComparer.Ordinal)
    {
        ["title"] = static (_, _) => { },
        ["start"] = StartFinishBuilder.Start,
        ["finish"] = StartFinishBuilder.Finish,
        ["waypoint"] = StartFinishBuilder.Waypoint,
        ["road"] = RoadBuilder.Build,
        ["building"] = SceneryBuilder.Building,
        ["hurdle"] = SceneryBuilder.Hurdle,
        ["carbarrier"] = SceneryBuilder.CarBarrier,
        ["polebarrier"] = static (ctx, e) => PoleBarrierBuilder.Build(ctx, e, IsStartedByZone(ctx.File, e)),
        ["checkpost"] = CheckPostBuilder.Build,
        ["lift"] = LiftBuilder.Build,
        ["people"] = PeopleBuilder.Build,
        ["speedzone"] = ZoneBuilder.Speed,
        ["controlzone"] = ZoneBuilder.Control,
        ["mirrorzone"] = ZoneBuilder.Mirror,
        ["animzone"] = ZoneBuilder.Animation,
    };

    /// <summary>Words whose lines name objects of other lines, built after all the others.</summary>
    private static readonly HashSet<string> BuiltLast = new(StringComparer.Ordinal) { "animzone" };

    /// <summary>Builds a valid file's level under <paramref name="parent"/>, its root switched off.</summary>
    public static BuiltLevel Build(GameEngine engine, GameObject parent, string rootName, LevelFile file, GameObject? mirror)
    {
        var root = engine.CreateObject(rootName, parent);
        root.SetActive(false);
        var ctx = new LevelContext(file, root, mirror);
        foreach (var entry in file.Entries)
            if (!BuiltLast.Contains(entry.Word)) Builders[entry.Word](ctx, entry);
        foreach (var entry in file.Entries)
            if (BuiltLast.Contains(entry.Word)) Builders[entry.Word](ctx, entry);
        BuildGround(ctx);
        return new BuiltLevel(root, ctx.TruckPos?.Transform, ctx.Blockers);
    }

    private static bool IsStartedByZone(LevelFile file, LevelEntry barrier)
    {
        var id = barrier.WordOf("id");
        return id is not null && file.All("animzone").Any(z => z.WordOf("target") == id && z.WordOf("kind") != "off");
    }

    /// <summary>Grass under everything the level placed, its top a little below the road surface.</summary>
    private static void BuildGround(LevelContext ctx)
    {
        if (ctx.Covered is not { } area) return;
        var size = new Vector3(area.Max.X - area.Min.X, 1f, area.Max.Z - area.Min.Z);
        var centre = new Vector3((area.Min.X + area.Max.X) / 2f, -0.53f, (area.Min.Z + area.Max.Z) / 2f);
        LevelKit.Block(ctx.Scenery, "Ground", centre, Quaternion.Identity, size, LevelMaterials.Grass);
    }
}

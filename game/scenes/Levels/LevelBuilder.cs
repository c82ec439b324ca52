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
        ["intro"] = static (_, _) => { },
        ["start"] = StartFinishBuilder.Start,
        ["finish"] = StartFinishBuilder.Finish,
        ["waypoint"] = StartFinishBuilder.Waypoint,
        ["place"] = static (_, _) => { },
        ["par"] = static (_, _) => { },
        ["road"] = RoadBuilder.Build,
        ["curve"] = CurveBuilder.Build,
        ["bridge"] = BridgeBuilder.Build,
        ["gate"] = GateBuilder.Build,
        ["cones"] = SceneryBuilder.Cones,
        ["building"] = SceneryBuilder.Building,
        ["overpass"] = OverheadBuilder.Overpass,
        ["tunnel"] = OverheadBuilder.Tunnel,
        ["canopy"] = OverheadBuilder.Canopy,
        ["dust"] = DustBuilder.Build,
        ["hurdle"] = SceneryBuilder.Hurdle,
        ["carbarrier"] = SceneryBuilder.CarBarrier,
        ["polebarrier"] = static (ctx, e) => PoleBarrierBuilder.Build(ctx, e, IsStartedByZone(ctx, e)),
        ["checkpost"] = CheckPostBuilder.Build,
        ["lift"] = LiftBuilder.Build,
        ["people"] = PeopleBuilder.Build,
        ["speedzone"] = ZoneBuilder.Speed,
        ["controlzone"] = ZoneBuilder.Control,
        ["mirrorzone"] = ZoneBuilder.Mirror,
        ["animzone"] = ZoneBuilder.Animation,
        ["trailer"] = TrailerJobBuilder.Trailer,
        ["bay"] = TrailerJobBuilder.Bay,
    };

    /// <summary>Words whose lines name objects of other lines, or look at the roads (the finish spans its road), built after all the others.</summary>
    private static readonly HashSet<string> BuiltLast = new(StringComparer.Ordinal) { "animzone", "finish" };

    /// <summary>
    /// Builds a valid file's level under <paramref name="parent"/>, its root switched off. Throws
    /// <see cref="LevelBuildException"/> when the level would take more than <see cref="LevelLimits.Objects"/>
    /// objects; the caller then removes the root.
    /// </summary>
    public static BuiltLevel Build(GameEngine engine, GameObject parent, string rootName, LevelFile file, GameObject? mirror) =>
        Build(engine, parent, rootName, file, mirror, LevelLimits.Objects);

    /// <param name="objectLimit">The most objects the build may make (the lines' own limits keep a file well below <see cref="LevelLimits.Objects"/>; tests ask for less).</param>
    internal static BuiltLevel Build(GameEngine engine, GameObject parent, string rootName, LevelFile file, GameObject? mirror, int objectLimit)
    {
        var root = engine.CreateObject(rootName, parent);
        root.SetActive(false);
        var ctx = new LevelContext(file, root, mirror);
        int first = engine.Objects.Count;
        foreach (var entry in file.Entries)
            if (!BuiltLast.Contains(entry.Word)) BuildEntry(ctx, entry, first, objectLimit);
        foreach (var entry in file.Entries)
            if (BuiltLast.Contains(entry.Word)) BuildEntry(ctx, entry, first, objectLimit);
        LetPropsSleep(ctx);
        int groundFrom = engine.Objects.Count;
        BuildGround(ctx);
        Dressing.LevelDresser.Dress(ctx, engine.Rendering.Quality);
        NameOrigin(engine, groundFrom, file.Name);
        return new BuiltLevel(root, ctx.TruckPos?.Transform, ctx.Blockers);
    }

    /// <summary>Builds one line, and names that line on every collider it made, for messages about them.</summary>
    private static void BuildEntry(LevelContext ctx, LevelEntry entry, int firstObject, int objectLimit)
    {
        var engine = ctx.Root.Engine;
        int from = engine.Objects.Count;
        Builders[entry.Word](ctx, entry);
        NameOrigin(engine, from, $"{ctx.File.Name} line {entry.Line}");
        int made = engine.Objects.Count - firstObject;
        if (made > objectLimit)
            throw new LevelBuildException(entry.Line, $"the level needs more than {objectLimit} objects, the limit of a level");
    }

    /// <summary>Each prop rests while no truck is near it (people stand, lifts and booms hold still), so far props cost a frame nothing.</summary>
    private static void LetPropsSleep(LevelContext ctx)
    {
        var props = ctx.Props.Transform.Children;
        for (int i = 0; i < props.Count; i++) props[i].GameObject.Add(new SleepsWhenFar());
    }

    private static void NameOrigin(GameEngine engine, int fromObject, string origin)
    {
        var objects = engine.Objects;
        for (int i = fromObject; i < objects.Count; i++)
            foreach (var component in objects[i].Components)
                if (component is Collider collider) collider.Origin = origin;
    }

    private static bool IsStartedByZone(LevelContext ctx, LevelEntry barrier)
    {
        var id = barrier.WordOf("id");
        return id is not null && ctx.ZoneStartedIds.Contains(id);
    }

    private const float GroundMargin = 120f;
    private const float EdgeWallHeight = 4f;

    /// <summary>
    /// Grass under everything the level placed and far around it, its top a little below the road
    /// surface, with an unseen wall round its edge: a truck driven off across the fields stops there
    /// instead of falling off the world.
    /// </summary>
    private static void BuildGround(LevelContext ctx)
    {
        if (ctx.Covered is not { } area) return;
        var min = area.Min - new Vector3(GroundMargin, 0, GroundMargin);
        var max = area.Max + new Vector3(GroundMargin, 0, GroundMargin);
        var size = new Vector3(max.X - min.X, 1f, max.Z - min.Z);
        var centre = new Vector3((min.X + max.X) / 2f, -0.53f, (min.Z + max.Z) / 2f);
        var ground = LevelKit.Block(ctx.Scenery, "Ground", centre, Quaternion.Identity, size, LevelMaterials.Grass);
        ground.Add(new TruckGame.Gameplay.Guidance.OffRoadGround());
        float wallY = 0.5f + EdgeWallHeight / 2f;
        EdgeWall(ground, new Vector3(0, wallY, size.Z / 2f), new Vector3(size.X, EdgeWallHeight, 1f));
        EdgeWall(ground, new Vector3(0, wallY, -size.Z / 2f), new Vector3(size.X, EdgeWallHeight, 1f));
        EdgeWall(ground, new Vector3(size.X / 2f, wallY, 0), new Vector3(1f, EdgeWallHeight, size.Z));
        EdgeWall(ground, new Vector3(-size.X / 2f, wallY, 0), new Vector3(1f, EdgeWallHeight, size.Z));
    }

    private static void EdgeWall(GameObject ground, Vector3 at, Vector3 size) =>
        LevelPhysics.Static(LevelKit.Child(ground, "GroundEdge", at), size);
}

/// <summary>A level that cannot be built as its file says; it becomes the missing-level stand-in.</summary>
public sealed class LevelBuildException(int line, string problem) : Exception(problem)
{
    public int Line { get; } = line;
}

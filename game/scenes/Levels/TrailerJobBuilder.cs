using System.Numerics;
using Platform.Engine;
using TruckGame.Trailers;

namespace TruckGame.Scenes.Levels;

/// <summary>
/// The trailer jobs' words: <c>trailer</c>, where the trailer waits (or that it starts coupled), and
/// <c>bay</c>, a loading bay before a dock, between painted lines, whose finish comes on when the
/// trailer is parked in it. A waypoint with <c>reverse</c> is one the autopilot backs the trailer to.
/// </summary>
internal static class TrailerJobBuilder
{
    public const float DefaultBayWidth = 4f;
    /// <summary>
    /// As long as a trailer and a little more: a trailer backed until its tail meets the dock's bumpers has
    /// its middle within the bay's tolerance of the bay's, so a driver backs to the dock as at a real one.
    /// </summary>
    public const float DefaultBayLength = 12.6f;

    /// <summary>The bumpers stand on the dock's edge at the height of a trailer's bed, which they stop.</summary>
    private const float BumperBottom = 1.3f;
    private const float BumperHeight = 0.6f;
    private const float LineWidth = 0.15f;
    private const float DockHeight = 1.2f;
    private const float DockDepth = 4f;
    private const float DockWallHeight = 3.4f;

    private static readonly Material LinesOut = new(new Color(0.97f, 0.85f, 0.15f), "BayLines");
    private static readonly Material LinesIn = new(new Color(0.25f, 0.85f, 0.35f), "BayLinesIn");
    private static readonly Material Rubber = new(new Color(0.08f, 0.08f, 0.09f), "DockBumper");

    public static void Trailer(LevelContext ctx, LevelEntry entry)
    {
        var spot = LevelKit.Child(ctx.Root, "TrailerSpot", entry.Vec("at"), LevelKit.Yaw(entry.Num("yaw")));
        spot.Add(new TrailerSpot { LowLoader = entry.WordOf("kind") == "lowloader", Coupled = entry.Has("coupled") });
        ctx.Cover(entry.Vec("at"), 30f);
    }

    public static void Reverse(LevelContext ctx, LevelEntry entry)
    {
        if (!entry.Has("reverse")) return;
        var marks = ctx.Route.GetComponent<ReverseWaypoints>() ?? ctx.Route.GameObject.Add(new ReverseWaypoints());
        marks.Indices.Add(ctx.Route.Waypoints.Count - 1);
    }

    public static void Bay(LevelContext ctx, LevelEntry entry)
    {
        var at = entry.Vec("at");
        var rotation = LevelKit.Yaw(entry.Num("yaw"));
        float width = entry.Num("width", DefaultBayWidth), length = entry.Num("length", DefaultBayLength);
        var bay = LevelKit.Child(ctx.Props, "LoadingBay", at, rotation);
        var lines = PaintLines(bay, width, length);
        Dock(ctx, at, rotation, width, length);

        // The finish covers the bay and the road in front of it, where the tractor stands.
        var finishSize = new Vector3(width + 3f, 5f, length + 20f);
        var finish = LevelKit.Child(bay, "BayFinish", new Vector3(0, finishSize.Y / 2f, finishSize.Z / 2f - length / 2f - 1f));
        finish.Tag = StartFinishBuilder.FinishTag;
        LevelPhysics.Trigger(finish, finishSize);
        StartFinishBuilder.BuildFlag(finish, new Vector3(width + 2f, finishSize.Y, 2f), MathF.Max(0f, at.Y)).SetActive(false);
        StartFinishBuilder.BuildBurst(finish, new Vector3(width + 2f, finishSize.Y, 4f)).SetActive(false);
        finish.SetActive(false);
        bay.Add(new LoadingBay { Finish = finish, Lines = lines, LinesIn = LinesIn, LinesOut = LinesOut });
        ctx.Cover(at, 40f);
    }

    /// <summary>Two side lines, the back line at the dock and a broken line across the mouth, painted just above the road.</summary>
    private static MeshRenderer? PaintLines(GameObject bay, float width, float length)
    {
        var look = new MergedParts(bay);
        float y = 0.03f;
        foreach (float side in new[] { -1f, 1f })
            look.Box(new Vector3(side * (width / 2f + LineWidth / 2f), y, 0), Quaternion.Identity, new Vector3(LineWidth, 0.02f, length), LinesOut);
        look.Box(new Vector3(0, y, -length / 2f), Quaternion.Identity, new Vector3(width + 2f * LineWidth, 0.02f, LineWidth), LinesOut);
        for (float x = -width / 2f + 0.3f; x < width / 2f; x += 0.8f)
            look.Box(new Vector3(x, y, length / 2f), Quaternion.Identity, new Vector3(0.4f, 0.02f, LineWidth), LinesOut);
        return look.Show("BayLines");
    }

    /// <summary>The loading dock behind the bay: a concrete platform with rubber bumpers, a wall and a roller door.</summary>
    private static void Dock(LevelContext ctx, Vector3 at, Quaternion rotation, float width, float length)
    {
        var back = at + Vector3.Transform(new Vector3(0, 0, -length / 2f - 0.4f - DockDepth / 2f), rotation);
        var dock = LevelKit.Child(ctx.Scenery, "Dock", back, rotation);
        var look = new MergedParts(dock) { CastShadows = true };
        LevelKit.Block(dock, "DockPlatform", new Vector3(0, DockHeight / 2f, 0), Quaternion.Identity, new Vector3(width + 6f, DockHeight, DockDepth), look, LevelMaterials.Concrete);
        // Low enough that the chase camera, high behind a parked rig, sees over it.
        LevelKit.Block(dock, "DockWall", new Vector3(0, DockWallHeight / 2f, -DockDepth / 2f + 0.3f), Quaternion.Identity, new Vector3(width + 10f, DockWallHeight, 0.6f), look, LevelMaterials.Concrete);
        foreach (float side in new[] { -0.9f, 0.9f })
            LevelKit.Block(dock, "Bumper", new Vector3(side, BumperBottom + BumperHeight / 2f, DockDepth / 2f + 0.15f), Quaternion.Identity, new Vector3(0.35f, BumperHeight, 0.3f), look, Rubber);
        look.Box(new Vector3(0, (DockHeight + DockWallHeight) / 2f, -DockDepth / 2f + 0.62f), Quaternion.Identity, new Vector3(width - 0.6f, DockWallHeight - DockHeight - 0.2f, 0.05f), LevelMaterials.Steel);
        look.Show("DockLook");
    }
}

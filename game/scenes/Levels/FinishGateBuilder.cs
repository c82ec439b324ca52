using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Levels;

/// <summary>
/// The finish as a player sees it: a tall chequered gate over the road with striped masts that stand
/// out from far away, a volume that fills the gate from post to post (a truck that finishes has gone
/// through the gate: the volume is narrower than the opening by a truck's half width each side, so a
/// truck touches it only with its middle between the posts), solid wings from the posts out over the shoulders and the verges (a truck cannot
/// pass beside the gate), and past it a row of barriers across the road's end, so that a truck cannot
/// drive on into the fields unnoticed. The gate faces along its road, away from the start, unless the
/// line gives a yaw. Built after the roads, so that it knows them.
/// </summary>
internal static class FinishGateBuilder
{
    public const float Shoulder = 3f;
    public const float RunOut = 16f;

    /// <summary>How far out from the road's edge a gate post stands (its middle).</summary>
    public const float PostOut = 0.9f;

    private const float PostWidth = 0.6f;

    /// <summary>Half the width of the widest truck's body.</summary>
    private const float TruckHalfWidth = 1.25f;

    /// <summary>How far each wing reaches out from its post.</summary>
    public const float WingLength = 10f;

    // Just behind the gate's line, so the finish flag's pole stands clear in front of it.
    private const float WingBehind = 0.9f;
    private const float PostHeight = 7.5f;
    private const float MastHeight = 16f;
    private const float NearRoad = 2f;

    public static void Build(LevelContext ctx, LevelEntry entry, Vector3 defaultSize)
    {
        var at = entry.Vec("at");
        var road = ctx.Roads.Nearest(at) is { } r && r.Distance <= r.Width / 2f + NearRoad ? r : (TruckGame.Gameplay.RoadPoint?)null;
        var rotation = entry.Has("yaw") || road is null ? LevelKit.Yaw(entry.Num("yaw")) : AwayFromStart(ctx, at, road.Value.Heading);
        float roadWidth = road?.Width ?? defaultSize.X;
        var size = entry.Vec("size", defaultSize);
        size.X = MathF.Max(2f, GateOpening(roadWidth) - 2f * TruckHalfWidth);

        var finish = LevelKit.Child(ctx.Props, "Finish", at + new Vector3(0, size.Y / 2f, 0), rotation);
        finish.Tag = StartFinishBuilder.FinishTag;
        LevelPhysics.Trigger(finish, size);
        StartFinishBuilder.BuildFlag(finish, new Vector3(roadWidth + 2f, size.Y, size.Z), MathF.Max(0f, at.Y)).SetActive(false);
        StartFinishBuilder.BuildBurst(finish, size).SetActive(false);
        BuildGate(ctx, at, rotation, roadWidth);
        if (at.Y < 0.5f) BuildWings(ctx, at, rotation, roadWidth);
        BuildRoadEnd(ctx, at, rotation, roadWidth);
        ctx.Cover(at, 30f);
    }

    /// <summary>The clear width between the gate's posts: the whole road and a little more.</summary>
    public static float GateOpening(float roadWidth) => roadWidth + 2f * PostOut - PostWidth;

    /// <summary>
    /// Low striped barriers from each post out across the shoulder and the verge, solid (above a
    /// truck's body) but costing no hit: the only way past the finish is through its gate. A raised
    /// road's own walls or rails do that already.
    /// </summary>
    private static void BuildWings(LevelContext ctx, Vector3 at, Quaternion rotation, float roadWidth)
    {
        var wings = LevelKit.Child(ctx.Scenery, "FinishWings", at, rotation);
        var look = new MergedParts(wings) { CastShadows = true };
        float from = roadWidth / 2f + PostOut + PostWidth / 2f;
        for (int side = -1; side <= 1; side += 2)
        {
            // Along its own z, so its solid reaches back from the gate's face: turned a quarter about y.
            var wing = LevelKit.Child(wings, "FinishWing", new Vector3(side * (from + WingLength / 2f), 0.6f, WingBehind), LevelKit.Yaw(90f));
            var drawn = new Vector3(0.5f, 1.2f, WingLength);
            look.Box(wing, Vector3.Zero, Quaternion.Identity, drawn, LevelMaterials.BarrierRed);
            for (int i = 0; i < 5; i++)
                look.Box(wing, new Vector3(0, 0, -WingLength / 2f + (i + 0.5f) * WingLength / 5f), Quaternion.Identity, new Vector3(0.52f, 1.22f, WingLength / 10f), LevelMaterials.BarrierWhite);
            LevelPhysics.Wall(wing, drawn with { X = 1f }, 1);
        }
        look.Show("Wings");
    }

    private static Quaternion AwayFromStart(LevelContext ctx, Vector3 at, Vector3 heading)
    {
        var start = ctx.TruckPos?.Transform.Position ?? at - heading;
        if (Vector3.Dot(heading, at - start) < 0f) heading = -heading;
        return LevelKit.Yaw(MathF.Atan2(heading.X, heading.Z) * MathUtil.Rad2Deg);
    }

    private static void BuildGate(LevelContext ctx, Vector3 at, Quaternion rotation, float roadWidth)
    {
        var gate = LevelKit.Child(ctx.Scenery, "FinishGate", at, rotation);
        var look = new MergedParts(gate);
        var posts = new MergedParts(gate) { CastShadows = true };
        float half = roadWidth / 2f + PostOut;
        // Beside a raised road the posts and masts reach down to the ground.
        float below = MathF.Max(0f, at.Y);
        for (int side = -1; side <= 1; side += 2)
        {
            var post = new Vector3(PostWidth, PostHeight + below, PostWidth);
            LevelKit.Block(gate, side < 0 ? "PostLeft" : "PostRight", new Vector3(side * half, (PostHeight - below) / 2f, 0), Quaternion.Identity, post, posts, LevelMaterials.Steel);
            Mast(look, LevelKit.Child(gate, "Mast", new Vector3(side * (half + 1.4f), 0, 0)), below);
        }
        float span = 2f * half + 0.6f;
        look.Box(new Vector3(0, PostHeight - 0.7f, 0), Quaternion.Identity, new Vector3(span, 1.4f, 0.25f), LevelMaterials.BarrierRed);
        int squares = (int)MathF.Round(span / 0.7f);
        for (int i = 0; i < squares; i++)
            for (int row = 0; row < 2; row++)
            {
                var material = (i + row) % 2 == 0 ? LevelMaterials.BarrierWhite : LevelMaterials.FlagBlack;
                float x = -span / 2f + (i + 0.5f) * span / squares;
                look.Box(new Vector3(x, PostHeight - 0.35f - row * 0.6f, -0.14f), Quaternion.Identity, new Vector3(span / squares, 0.6f, 0.04f), material);
            }
        for (int i = 0; i < 12; i++)
        {
            var material = i % 2 == 0 ? LevelMaterials.BarrierWhite : LevelMaterials.FlagBlack;
            float x = -roadWidth / 2f + (i + 0.5f) * roadWidth / 12f;
            look.Box(new Vector3(x, 0.015f, 0), Quaternion.Identity, new Vector3(roadWidth / 12f, 0.02f, 1.2f), material);
        }
        look.Show("Chequer");
        posts.Show("Posts");
    }

    /// <summary>A tall mast in red and white bands with a gold top: the finish seen from the start.</summary>
    private static void Mast(MergedParts look, GameObject mast, float below)
    {
        const int bands = 8;
        float band = (MastHeight + below) / bands;
        for (int i = 0; i < bands; i++)
            look.Box(mast, new Vector3(0, -below + (i + 0.5f) * band, 0), Quaternion.Identity, new Vector3(0.4f, band, 0.4f), i % 2 == 0 ? LevelMaterials.BarrierRed : LevelMaterials.BarrierWhite);
        look.Box(mast, new Vector3(0, MastHeight + 0.5f, 0), LevelKit.Yaw(45f), new Vector3(1.2f, 1.2f, 1.2f), LevelMaterials.Gold);
    }

    /// <summary>
    /// Past the finish: striped barriers across the road and its shoulders, with chevron boards, solid
    /// but costing no hit. Each stands on the road at its point, or on the ground by a road at ground
    /// level; where a raised road has already ended there is nothing to stand on, and none is put.
    /// </summary>
    private static void BuildRoadEnd(LevelContext ctx, Vector3 at, Quaternion rotation, float roadWidth)
    {
        var end = LevelKit.Child(ctx.Scenery, "RoadEnd", Vector3.Zero);
        var barriers = new MergedParts(end) { CastShadows = true };
        var chevrons = new MergedParts(end);
        float width = roadWidth + 2f * Shoulder + 4f;
        int blocks = (int)MathF.Ceiling(width / 2f);
        for (int i = 0; i < blocks; i++)
        {
            float x = -width / 2f + (i + 0.5f) * width / blocks;
            var point = at + Vector3.Transform(new Vector3(x, 0, RunOut), rotation);
            var road = ctx.Roads.Nearest(point);
            if (road is { IsOnRoad: true } r && MathF.Abs(r.Centre.Y - at.Y) < 1.5f) point.Y = r.Centre.Y;
            else if (at.Y < 0.5f) point.Y = 0f;
            else continue;
            var block = LevelKit.Block(end, "EndBarrier", point + new Vector3(0, 0.6f, 0), rotation, new Vector3(width / blocks - 0.1f, 1.2f, 0.8f), barriers, i % 2 == 0 ? LevelMaterials.BarrierRed : LevelMaterials.BarrierWhite);
            if (i % 2 == 0) chevrons.Box(block, new Vector3(0, 0.75f, -0.42f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f), new Vector3(0.9f, 0.9f, 0.08f), LevelMaterials.Gold);
        }
        barriers.Show("Barriers");
        chevrons.Show("Chevrons");
    }
}

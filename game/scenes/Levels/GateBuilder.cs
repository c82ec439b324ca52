using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Levels;

/// <summary>
/// A narrow gate across the road: two posts a given width apart under a striped beam, and fences
/// from the posts out to the road's edges (the span), so the only way on is between the posts.
/// Posts and fences are solid obstacles ("Hurdle"): touching one costs a hit. A post and the fence
/// beside it bear one name, so a truck that scrapes along one side of the gate pays once for it.
/// The guides before the posts only steer: they are scenery, like a guard rail.
/// </summary>
internal static class GateBuilder
{
    public const float PostSize = 0.5f;
    private const float PostHeight = 3.8f;
    private const float FenceHeight = 1.2f;
    private const float FenceThickness = 0.4f;

    public static void Build(LevelContext ctx, LevelEntry entry)
    {
        float width = entry.Num("width");
        float span = MathF.Max(entry.Num("span", RoadBuilder.DefaultWidth), width + 2f * PostSize);
        var gate = LevelKit.Child(ctx.Props, ctx.NameFor("Gate"), entry.Vec("at"), LevelKit.Yaw(entry.Num("rotate")));
        ctx.Remember(entry, gate);
        var look = new MergedParts(gate);
        float postX = width / 2f + PostSize / 2f;
        for (int side = -1; side <= 1; side += 2)
        {
            var post = Post(ctx, gate, new Vector3(side * postX, PostHeight / 2f, 0));
            Deflector(gate, post, side, width, look);
            for (int band = 0; band < 4; band++)
                look.Box(post, new Vector3(0, -PostHeight / 2f + 0.45f + band * 0.9f, 0), Quaternion.Identity, new Vector3(PostSize + 0.02f, 0.4f, PostSize + 0.02f), LevelMaterials.FlagBlack);
            float fenceFrom = width / 2f + PostSize;
            float fenceLength = span / 2f - fenceFrom;
            if (fenceLength < 0.2f) continue;
            var fence = Fence(gate, post.Name, new Vector3(side * (fenceFrom + fenceLength / 2f), FenceHeight / 2f, 0), new Vector3(fenceLength, FenceHeight, FenceThickness));
            look.Box(fence, new Vector3(0, FenceHeight * 0.15f, 0), Quaternion.Identity, new Vector3(fenceLength + 0.02f, FenceHeight * 0.25f, FenceThickness + 0.02f), LevelMaterials.BarrierWhite);
        }
        var beam = new Vector3(0, PostHeight + 0.3f, 0);
        look.Box(beam, Quaternion.Identity, new Vector3(width + 2f * PostSize + 0.4f, 0.6f, 0.3f), LevelMaterials.GateYellow);
        int stripes = RoadBuilder.Steps(-width / 2f, width / 2f, 1.2f);
        for (int i = 0; i < stripes; i++)
            look.Box(beam + new Vector3(-width / 2f + i * 1.2f + 0.3f, 0, 0), Quaternion.Identity, new Vector3(0.5f, 0.62f, 0.32f), LevelMaterials.FlagBlack);
        look.Show("Trim");
        ctx.Cover(entry.Vec("at"), span);
    }

    /// <summary>
    /// A post: drawn square, solid round and slippery, so a truck that clips it is turned aside and
    /// slides past instead of hanging on its corner.
    /// </summary>
    private static GameObject Post(LevelContext ctx, GameObject gate, Vector3 at)
    {
        var post = LevelKit.Child(gate, ctx.NameFor("GatePost"), at);
        post.Tag = SceneryBuilder.HurdleTag;
        LevelKit.ShowBox(post, new Vector3(PostSize, PostHeight, PostSize), LevelMaterials.GateYellow);
        post.Add(new CylinderCollider { Radius = PostSize * 0.55f, Height = PostHeight, Friction = LevelPhysics.SideFriction });
        return post;
    }

    public const string GuideName = "GateGuide";
    private const float DeflectorLength = 6f;
    private const float DeflectorFlare = 1.5f;
    private const float DeflectorHeight = 0.9f;
    private const float DeflectorDepth = 0.6f;

    /// <summary>
    /// A low slippery wedge before each post, on the side the truck comes from, its face running from
    /// the gate's edge out and back: a truck not quite lined up meets it at a shallow angle and is
    /// steered into the gate instead of stopping on the post's corner. Its solid reaches above a
    /// truck's body. It is not an obstacle to the hit rule: a slow truck slides along it for longer
    /// than a hit's latch lasts, and it would pay again and again for being steered into the gate.
    /// </summary>
    private static void Deflector(GameObject gate, GameObject post, int side, float width, MergedParts look)
    {
        var inner = new Vector3(side * width / 2f, 0f, -PostSize / 2f);
        var outer = new Vector3(side * (width / 2f + DeflectorFlare), 0f, -PostSize / 2f - DeflectorLength);
        var face = inner - outer;
        var rotation = LevelKit.Yaw(MathF.Atan2(face.X, face.Z) * MathUtil.Rad2Deg);
        var across = Vector3.Transform(Vector3.UnitX * side, rotation);
        var centre = (inner + outer) / 2f + across * (DeflectorDepth / 2f);
        var wedge = LevelKit.Child(gate, GuideName, centre with { Y = DeflectorHeight / 2f }, rotation);
        float length = face.Length();
        var drawn = new Vector3(DeflectorDepth, DeflectorHeight, length);
        LevelKit.ShowBox(wedge, drawn, LevelMaterials.GateYellow);
        look.Box(wedge, new Vector3(0, DeflectorHeight * 0.2f, 0), Quaternion.Identity, drawn with { X = DeflectorDepth + 0.02f, Y = DeflectorHeight * 0.25f }, LevelMaterials.FlagBlack);
        LevelPhysics.Wall(wedge, drawn, side);
    }

    /// <summary>A fence from a post out to the road's edge, solid up above a truck's body so the truck cannot ride over it.</summary>
    private static GameObject Fence(GameObject gate, string name, Vector3 at, Vector3 size)
    {
        var fence = LevelKit.Child(gate, name, at);
        fence.Tag = SceneryBuilder.HurdleTag;
        LevelKit.ShowBox(fence, size, LevelMaterials.BarrierRed);
        float top = MathF.Max(size.Y / 2f, LevelPhysics.SideSolidRise);
        fence.Add(new BoxCollider { Size = new Vector3(size.X, top + size.Y / 2f, size.Z), Center = new Vector3(0, (top - size.Y / 2f) / 2f, 0), Friction = LevelPhysics.SideFriction });
        return fence;
    }
}

using System.Numerics;
using Platform.Engine;
using TruckGame.Scenes.Art;
using TruckGame.Sound;
using TruckGame.Gameplay.Props;
using static TruckGame.Scenes.Levels.PropAnimations;

namespace TruckGame.Scenes.Levels;

/// <summary>
/// A checkpost across the road: a guard booth, a post and a boom ("barrior") that the object's own
/// animation controller lifts ("CheckPostOff": slowly up in 3 s, held, down again by 10 s, as
/// <see cref="BoomTiming"/> says) and holds closed ("CheckPost"). The volume in front of the boom, on
/// the side the truck comes from, is the <see cref="CheckPost"/> trigger; a painted line and a sign
/// mark where it begins, the place to slow down.
/// </summary>
internal static class CheckPostBuilder
{
    public const string BarrierTag = "barrior";
    // Nearly upright: a boom at 80 degrees leaned 1.6 m over the lane by its pivot and caught a truck keeping left.
    public const float OpenDegrees = 87f;
    private const float DefaultWidth = 10f;
    private const float ApproachGap = 0.8f;
    private const float DefaultDepth = BoomTiming.MarkedLineDistance - ApproachGap;

    public static void Build(LevelContext ctx, LevelEntry entry)
    {
        float width = entry.Num("width", DefaultWidth);
        float depth = entry.Num("depth", DefaultDepth);
        var post = LevelKit.Child(ctx.Props, ctx.NameFor("CheckPost"), entry.Vec("at"), LevelKit.Yaw(entry.Num("rotate")));
        ctx.Remember(entry, post);

        // The boom reaches past the road's edge to a rest behind a rail's face, so a truck scraping along
        // a rail on the rest's side goes by it; the pivot's side keeps its post at the edge.
        float rest = width / 2f + (entry.Vec("at").Y > 0.2f ? 0.2f : PostSetBack + 0.2f);
        var pivot = new Vector3(-width / 2f + 0.3f, 1.2f, 0f);
        float half = (rest - pivot.X) / 2f;
        BuildBoom(post, pivot, half);
        var animator = post.Add(new Animator { Controller = Controller(pivot, half) });
        post.Add(new CheckPost());
        post.Add(new PropSound { Animator = animator, Source = post.Add(new AudioSource()), States = ["CheckPostOff"], Clips = [PropSoundArt.BoomMotor()] });
        LevelPhysics.Trigger(post, new Vector3(width, 4f, depth), new Vector3(0, 2f, -depth / 2f - ApproachGap));
        HoldWhilePassing(post, animator, width, depth + ApproachGap);
        MarkTheLine(post, width, depth + ApproachGap);

        var solids = new MergedParts(post) { CastShadows = true };
        LevelKit.Block(post, "Post", new Vector3(-width / 2f - 0.2f, 0.75f, 0), Quaternion.Identity, new Vector3(0.5f, 1.5f, 0.5f), solids, LevelMaterials.Steel);
        LevelKit.Block(post, "Rest", new Vector3(rest, 0.55f, 0), Quaternion.Identity, new Vector3(0.3f, 1.1f, 0.3f), solids, LevelMaterials.Steel);
        var booth = LevelKit.Block(post, "Booth", new Vector3(-width / 2f - 2.6f, 1.4f, 1.8f), Quaternion.Identity, new Vector3(3f, 2.8f, 3f), LevelMaterials.Booth);
        LevelKit.Decor(booth, "BoothRoof", new Vector3(0, 1.5f, 0), Quaternion.Identity, new Vector3(3.4f, 0.2f, 3.4f), LevelMaterials.BarrierWhite);
        float raised = entry.Vec("at").Y;
        if (raised > 0.2f) // beside a raised road the booth stands on a column from the ground
            LevelKit.Block(post, "BoothColumn", new Vector3(-width / 2f - 2.6f, -raised / 2f, 1.8f), Quaternion.Identity, new Vector3(2.2f, raised, 2.2f), solids, LevelMaterials.Concrete);
        solids.Show("Solids");
        if (raised <= 0.2f) BuildWings(post, width);
    }

    /// <summary>
    /// How far past the road's edge a barrier's post stands, in metres: behind a guard rail's face, so
    /// a truck scraping along a rail that leads up to the barrier is not run onto its post.
    /// </summary>
    public const float PostSetBack = 1.0f;

    /// <summary>How far each wing reaches out from the boom's post or rest.</summary>
    public const float WingLength = 8f;

    /// <summary>
    /// Low striped barriers beside the post and the rest out over the shoulders and verges, just
    /// before the boom's line: solid above a truck's body but costing no hit, so the only way past a
    /// checkpost is under its boom (a truck went round it, between the booth and a house). A raised
    /// road's walls do that already.
    /// </summary>
    private static void BuildWings(GameObject post, float width)
    {
        var look = new MergedParts(post) { CastShadows = true };
        // From behind a rail's face, so a truck scraping along a rail past the boom never meets a wing's end.
        float from = width / 2f + PostSetBack + 0.25f;
        for (int side = -1; side <= 1; side += 2)
        {
            var wing = LevelKit.Child(post, "CheckPostWing", new Vector3(side * (from + WingLength / 2f), 0.6f, -0.9f), LevelKit.Yaw(90f));
            var drawn = new Vector3(0.5f, 1.2f, WingLength);
            look.Box(wing, Vector3.Zero, Quaternion.Identity, drawn, LevelMaterials.BarrierRed);
            for (int i = 0; i < 4; i++)
                look.Box(wing, new Vector3(0, 0, -WingLength / 2f + (i + 0.5f) * WingLength / 4f), Quaternion.Identity, new Vector3(0.52f, 1.22f, WingLength / 8f), LevelMaterials.BarrierWhite);
            LevelPhysics.Wall(wing, drawn with { X = 1f }, -1);
        }
        look.Show("Wings");
    }

    private const float PastTheBoom = 1.5f;

    /// <summary>The passage, from the marked line to just past the boom, in which the boom stays up once it is up.</summary>
    private static void HoldWhilePassing(GameObject post, Animator animator, float width, float toTheLine)
    {
        float length = toTheLine + PastTheBoom;
        var passage = LevelKit.Child(post, "Passage", new Vector3(0, 2f, (PastTheBoom - toTheLine) / 2f));
        LevelPhysics.Trigger(passage, new Vector3(width, 4f, length));
        passage.Add(new BoomHold { Boom = animator });
    }

    public static AnimatorController Controller(Vector3 pivot, float half) => new AnimatorController("CheckPost")
        .State(new AnimatorState("CheckPost", Boom("CheckPost", "Boom", pivot, half, new AngleKey(0f, 0f))))
        .State(new AnimatorState("CheckPostOff", Boom("CheckPostOff", "Boom", pivot, half, OpeningKeys())) { NextWhenDone = "CheckPost" })
        .On("CheckPost", "CheckPost");

    /// <summary>The lift starts gently and ends gently (an eased curve in six steps), holds, and drops.</summary>
    private static AngleKey[] OpeningKeys()
    {
        const int steps = 6;
        var keys = new AngleKey[steps + 3];
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            keys[i] = new AngleKey(t * BoomTiming.OpenSeconds, OpenDegrees * t * t * (3f - 2f * t));
        }
        keys[steps + 1] = new AngleKey(BoomTiming.CloseStartsSeconds, OpenDegrees);
        keys[steps + 2] = new AngleKey(BoomTiming.ClosedSeconds, 0f);
        return keys;
    }

    /// <summary>A white line across the road where the volume begins, warning stripes before it, and a slow sign beside it.</summary>
    private static void MarkTheLine(GameObject post, float width, float distance)
    {
        var marks = LevelKit.Child(post, "MarkedLine", new Vector3(0, 0.012f, -distance));
        var look = new MergedParts(marks);
        look.Box(new Vector3(0, 0, 0.25f), Quaternion.Identity, new Vector3(width - 0.6f, 0.02f, 0.5f), LevelMaterials.RoadLine);
        for (int i = 1; i <= 3; i++)
            look.Box(new Vector3(0, 0, -i * 2.5f), Quaternion.Identity, new Vector3(width - 1.6f, 0.02f, 0.25f), LevelMaterials.Gold);
        var sign = new Vector3(width / 2f + 0.9f, 0, 0);
        var diamond = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        look.Box(sign + new Vector3(0, 1.1f, 0), Quaternion.Identity, new Vector3(0.12f, 2.2f, 0.12f), LevelMaterials.Steel);
        look.Box(sign + new Vector3(0, 2.3f, 0), diamond, new Vector3(0.8f, 0.8f, 0.06f), LevelMaterials.Gold);
        look.Box(sign + new Vector3(0, 2.3f, -0.04f), diamond, new Vector3(0.55f, 0.55f, 0.02f), LevelMaterials.FlagBlack);
        look.Show("Markings");
    }

    /// <summary>The boom, a direct child of the animated object so that a hit reaches its parent's controller.</summary>
    public static GameObject BuildBoom(GameObject parent, Vector3 pivot, float half)
    {
        var boom = LevelKit.Child(parent, "Boom", BoomCentre(pivot, half, 0f));
        boom.Tag = BarrierTag;
        var size = new Vector3(half * 2f, 0.22f, 0.22f);
        LevelKit.ShowBox(boom, size, LevelMaterials.BarrierRed);
        LevelPhysics.Static(boom, size);
        var stripes = new MergedParts(boom);
        int count = RoadBuilder.Steps(-half + 0.5f, half, 2f);
        for (int i = 0; i < count; i++)
            if (-half + 1.5f + i * 2f <= half + 0.1f) // every stripe on the boom, whatever its length
                stripes.Box(new Vector3(-half + 1f + i * 2f, 0, 0), Quaternion.Identity, new Vector3(1f, 0.24f, 0.24f), LevelMaterials.BarrierWhite);
        stripes.Show("Stripes");
        return boom;
    }
}

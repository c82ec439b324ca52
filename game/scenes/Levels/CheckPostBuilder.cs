using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay.Props;
using static TruckGame.Scenes.Levels.PropAnimations;

namespace TruckGame.Scenes.Levels;

/// <summary>
/// A checkpost across the road: a guard booth, a post and a boom ("barrior") that the object's own
/// animation controller lifts ("CheckPostOff": up in 1.2 s, held, down again by 9.6 s) and holds closed
/// ("CheckPost"). The volume in front of the boom, on the side the truck comes from, is the
/// <see cref="CheckPost"/> trigger.
/// </summary>
internal static class CheckPostBuilder
{
    public const string BarrierTag = "barrior";
    public const float OpenDegrees = 80f;
    private const float DefaultWidth = 10f;
    private const float DefaultDepth = 6f;

    public static void Build(LevelContext ctx, LevelEntry entry)
    {
        float width = entry.Num("width", DefaultWidth);
        float depth = entry.Num("depth", DefaultDepth);
        var post = LevelKit.Child(ctx.Props, ctx.NameFor("CheckPost"), entry.Vec("at"), LevelKit.Yaw(entry.Num("rotate")));
        ctx.Remember(entry, post);

        var pivot = new Vector3(-width / 2f + 0.3f, 1.2f, 0f);
        float half = (width - 0.6f) / 2f;
        BuildBoom(post, pivot, half);
        post.Add(new Animator { Controller = Controller(pivot, half) });
        post.Add(new CheckPost());
        LevelPhysics.Trigger(post, new Vector3(width, 4f, depth), new Vector3(0, 2f, -depth / 2f - 0.8f));

        LevelKit.Block(post, "Post", new Vector3(-width / 2f - 0.2f, 0.75f, 0), Quaternion.Identity, new Vector3(0.5f, 1.5f, 0.5f), LevelMaterials.Steel);
        LevelKit.Block(post, "Rest", new Vector3(width / 2f + 0.2f, 0.55f, 0), Quaternion.Identity, new Vector3(0.3f, 1.1f, 0.3f), LevelMaterials.Steel);
        var booth = LevelKit.Block(post, "Booth", new Vector3(-width / 2f - 2.6f, 1.4f, 1.8f), Quaternion.Identity, new Vector3(3f, 2.8f, 3f), LevelMaterials.Booth);
        LevelKit.Decor(booth, "BoothRoof", new Vector3(0, 1.5f, 0), Quaternion.Identity, new Vector3(3.4f, 0.2f, 3.4f), LevelMaterials.BarrierWhite);
        float raised = entry.Vec("at").Y;
        if (raised > 0.2f) // beside a raised road the booth stands on a column from the ground
            LevelKit.Block(post, "BoothColumn", new Vector3(-width / 2f - 2.6f, -raised / 2f, 1.8f), Quaternion.Identity, new Vector3(2.2f, raised, 2.2f), LevelMaterials.Concrete);
    }

    public static AnimatorController Controller(Vector3 pivot, float half) => new AnimatorController("CheckPost")
        .State(new AnimatorState("CheckPost", Boom("CheckPost", "Boom", pivot, half, new AngleKey(0f, 0f))))
        .State(new AnimatorState("CheckPostOff", Boom("CheckPostOff", "Boom", pivot, half,
            new AngleKey(0f, 0f), new AngleKey(1.2f, OpenDegrees), new AngleKey(8.4f, OpenDegrees), new AngleKey(9.6f, 0f))) { NextWhenDone = "CheckPost" })
        .On("CheckPost", "CheckPost");

    /// <summary>The boom, a direct child of the animated object so that a hit reaches its parent's controller.</summary>
    public static GameObject BuildBoom(GameObject parent, Vector3 pivot, float half)
    {
        var boom = LevelKit.Child(parent, "Boom", BoomCentre(pivot, half, 0f));
        boom.Tag = BarrierTag;
        var size = new Vector3(half * 2f, 0.22f, 0.22f);
        LevelKit.ShowBox(boom, size, LevelMaterials.BarrierRed);
        LevelPhysics.Static(boom, size);
        int stripes = RoadBuilder.Steps(-half + 0.5f, half, 2f);
        for (int i = 0; i < stripes; i++)
            LevelKit.Decor(boom, "Stripe", new Vector3(-half + 1f + i * 2f, 0, 0), Quaternion.Identity, new Vector3(1f, 0.24f, 0.24f), LevelMaterials.BarrierWhite);
        return boom;
    }
}

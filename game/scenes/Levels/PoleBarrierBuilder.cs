using System.Numerics;
using Platform.Engine;
using static TruckGame.Scenes.Levels.PropAnimations;

namespace TruckGame.Scenes.Levels;

/// <summary>
/// A pole barrier across the road: a pole ("barrior") whose parent's animation controller lifts it.
/// One that an "animzone" starts waits, its controller switched off, until the truck comes near; its
/// first state then lifts the pole and holds it up. A hit plays "CheckPostOff" (up) and later
/// "CheckPost" (down), as for every barrier pole.
/// </summary>
internal static class PoleBarrierBuilder
{
    private const float OpenDegrees = 85f;
    private const float DefaultWidth = 10f;

    public static void Build(LevelContext ctx, LevelEntry entry, bool startedByZone)
    {
        float width = entry.Num("width", DefaultWidth);
        var barrier = LevelKit.Child(ctx.Props, ctx.NameFor("PoleBarrier"), entry.Vec("at"), LevelKit.Yaw(entry.Num("rotate")));
        ctx.Remember(entry, barrier);
        var pivot = new Vector3(-width / 2f + 0.3f, 1.1f, 0f);
        float half = (width - 0.6f) / 2f;
        var pole = CheckPostBuilder.BuildBoom(barrier, pivot, half);
        pole.Name = "Pole";
        var animator = barrier.Add(new Animator { Controller = Controller(pivot, half, startedByZone) });
        animator.Enabled = !startedByZone;
        Post(barrier, "Post", new Vector3(-width / 2f - 0.2f, 0.7f, 0), new Vector3(0.5f, 1.4f, 0.5f), LevelMaterials.BarrierRed);
        Post(barrier, "Rest", new Vector3(width / 2f + 0.2f, 0.5f, 0), new Vector3(0.3f, 1f, 0.3f), LevelMaterials.Steel);
        // Low guides before the post and the rest, as at a narrow gate: a truck running along the
        // roadside meets one at a shallow angle and is steered in, never square onto the post's face.
        var look = new MergedParts(barrier);
        GateBuilder.Deflector(barrier, -1, width - 0.1f, look, GuideFlare, 0.5f);
        GateBuilder.Deflector(barrier, 1, width + 0.1f, look, GuideFlare, 0.3f);
        look.Show("Trim");
    }

    private const float GuideFlare = 0.8f;

    /// <summary>
    /// The hinge's post and the pole's rest at the road's edges: drawn square, solid round and slippery,
    /// so a truck that runs along the roadside into one is turned past it instead of standing dead
    /// against its face.
    /// </summary>
    private static void Post(GameObject barrier, string name, Vector3 at, Vector3 size, Material material)
    {
        var post = LevelKit.Child(barrier, name, at);
        LevelKit.ShowBox(post, size, material);
        post.Add(new CylinderCollider { Radius = size.X * 0.55f, Height = size.Y, Friction = LevelPhysics.SideFriction });
    }

    private static AnimatorController Controller(Vector3 pivot, float half, bool startedByZone)
    {
        var rise = new[] { new AngleKey(0f, 0f), new AngleKey(1.5f, OpenDegrees) };
        var controller = new AnimatorController(startedByZone ? "Rise" : "Closed")
            .State(new AnimatorState("Closed", Boom("Closed", "Pole", pivot, half, new AngleKey(0f, 0f))))
            .State(new AnimatorState("Rise", Boom("Rise", "Pole", pivot, half, rise)))
            .State(new AnimatorState("CheckPostOff", Boom("CheckPostOff", "Pole", pivot, half, rise)))
            .State(new AnimatorState("CheckPost", Boom("CheckPost", "Pole", pivot, half, new AngleKey(0f, OpenDegrees), new AngleKey(1.5f, 0f))))
            .On("CarBlocker", "CheckPostOff")
            .On("CheckPost", "CheckPost");
        return controller;
    }
}

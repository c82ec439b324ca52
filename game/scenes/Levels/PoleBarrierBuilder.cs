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
        // The post and rest stand back from the road's edge, behind a rail's face, as a checkpost's do.
        float span = width + 2f * (entry.Vec("at").Y > 0.2f ? 0f : CheckPostBuilder.PostSetBack);
        // The boom turns on its post, so a raised boom stands clear of a truck going by along the rail.
        var pivot = new Vector3(-span / 2f - 0.2f, 1.1f, 0f);
        float half = (span + 0.4f) / 2f;
        var pole = CheckPostBuilder.BuildBoom(barrier, pivot, half);
        pole.Name = "Pole";
        var animator = barrier.Add(new Animator { Controller = Controller(pivot, half, startedByZone) });
        animator.Enabled = !startedByZone;
        LevelKit.Block(barrier, "Post", new Vector3(-span / 2f - 0.2f, 0.7f, 0), Quaternion.Identity, new Vector3(0.5f, 1.4f, 0.5f), LevelMaterials.BarrierRed);
        LevelKit.Block(barrier, "Rest", new Vector3(span / 2f + 0.2f, 0.5f, 0), Quaternion.Identity, new Vector3(0.3f, 1f, 0.3f), LevelMaterials.Steel);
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

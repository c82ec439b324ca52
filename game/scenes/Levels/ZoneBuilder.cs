/*
 * Turns level entries into trigger boxes laid along the road, each carrying one gameplay
 * component. The four public methods share a pattern: Volume reads the geometry, creates the
 * trigger object and registers it with the context, then the caller adds the component with the
 * entry's settings. Speed and Control also pass a marking material, so their zones get a painted
 * strip, while Mirror and Animation pass null and stay unmarked.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay.Props;

namespace TruckGame.Scenes.Levels;

/// <summary>
/// Volumes laid along the road from one point to another: speed zones, forced-control zones, mirror
/// zones and barrier animation switches. Speed and control zones are marked on the road.
/// </summary>
internal static class ZoneBuilder
{
    private const float DefaultWidth = 10f;
    private const float DefaultHeight = 4f;

    public static void Speed(LevelContext ctx, LevelEntry entry)
    {
        var zone = Volume(ctx, "SpeedZone", entry, LevelMaterials.SpeedMark);
        zone.Add(new SetTruckSpeed
        {
            EnterCheck = entry.Bool("enter-check"),
            ExitCheck = entry.Bool("exit-check"),
            TargetSpeed = entry.Num("target-speed", 20f),
            TargetEngineTorque = entry.Num("target-torque", 150f),
            ResetSpeed = entry.Num("reset-speed", 40f),
            ResetEngineTorque = entry.Num("reset-torque", 200f),
        });
    }

    public static void Control(LevelContext ctx, LevelEntry entry)
    {
        var zone = Volume(ctx, "ControlZone", entry, LevelMaterials.ControlMark);
        zone.Add(new OnTrigerMotrixControls
        {
            Goforward = entry.Bool("forward"),
            GoBackwoard = entry.Bool("backward"),
            Left = entry.Bool("left"),
            Right = entry.Bool("right"),
        });
    }

    public static void Mirror(LevelContext ctx, LevelEntry entry)
    {
        var zone = Volume(ctx, "MirrorZone", entry, null);
        zone.Add(new ActiveMirrorSystem { Mirror = ctx.Mirror });
    }

    /// <summary>
    /// The barrier is looked up while this entry is being built, so it must already be in ctx.Ids.
    /// With no target word, or one not found there, Anim stays null.
    /// </summary>
    public static void Animation(LevelContext ctx, LevelEntry entry)
    {
        var zone = Volume(ctx, "BarrierSwitch", entry, null);
        var target = entry.WordOf("target");
        var animator = target is not null && ctx.Ids.TryGetValue(target, out var barrier) ? barrier.GetComponent<Animator>() : null;
        var kind = entry.WordOf("kind");
        // At most one of the three flags is true; a kind other than these words leaves all three
        // false.
        zone.Add(new OntriggerAnimation { PoalBarrior = kind == "pole", CheckPostBarrior = kind == "checkpost", BarriorOff = kind == "off", Anim = animator });
    }

    private static GameObject Volume(LevelContext ctx, string kind, LevelEntry entry, Material? marking)
    {
        var from = entry.Vec("from");
        var to = entry.Vec("to");
        float width = entry.Num("width", DefaultWidth);
        float height = entry.Num("height", DefaultHeight);
        float length = Vector3.Distance(from, to);
        var rotation = LevelKit.Facing(from, to);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        // The centre is the midpoint raised by half the height along the slope's own up direction,
        // so the underside of the box lies on the line between the two points. At the default
        // height of 4 the centre sits 2 above it.
        var zone = LevelKit.Child(ctx.Props, ctx.NameFor(kind), (from + to) / 2f + up * (height / 2f), rotation);
        ctx.Remember(entry, zone);
        LevelPhysics.Trigger(zone, new Vector3(width, height, length));
        // The strip is placed from the box centre: at height 4 its y is -2 + 0.03 = -1.97, just
        // above the road line so the two surfaces do not coincide. A width of 10 gives a strip 9
        // wide.
        if (marking is not null)
            LevelKit.Decor(zone, "Marking", new Vector3(0, -height / 2f + 0.03f, 0), Quaternion.Identity, new Vector3(width - 1f, 0.02f, length), marking);
        return zone;
    }
}

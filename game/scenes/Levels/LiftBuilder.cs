using System.Numerics;
using Platform.Engine;
using TruckGame.Scenes.Art;
using TruckGame.Sound;
using TruckGame.Gameplay.Props;

namespace TruckGame.Scenes.Levels;

/// <summary>
/// A lift that carries the truck between the ground and a raised road, in the direction the level
/// runs (+z of its rotation). The platform rests at one end; the volume on its far part starts the ride, and the
/// volume at the other end stands past the platform on the road the truck drives off onto, so that
/// the truck, once it has left, sends the empty lift back. The controller's "GoUp" and "GoDown" move
/// a marker; the platform's body follows the marker by velocity, so the truck rides it.
/// </summary>
internal static class LiftBuilder
{
    public const float RideSeconds = 3.5f;
    private const float DefaultLength = 16f;
    private const float DefaultWidth = 7f;
    private const float ExitGap = 13f;
    private const float Slab = 0.4f;
    private const float BoardingApron = 8f;

    public static void Build(LevelContext ctx, LevelEntry entry)
    {
        float rise = entry.Num("rise");
        float length = entry.Num("length", DefaultLength);
        float width = entry.Num("width", DefaultWidth);
        bool startsUp = entry.Bool("down");
        var lift = LevelKit.Child(ctx.Props, ctx.NameFor("Lift"), entry.Vec("at"), LevelKit.Yaw(entry.Num("rotate")));
        ctx.Remember(entry, lift);

        var low = new Vector3(0, -Slab / 2f, 0);
        var high = low + new Vector3(0, rise, 0);
        var marker = LevelKit.Child(lift, "PlatformTarget", startsUp ? high : low);
        var animator = lift.Add(new Animator { Controller = Controller(low, high, startsUp) });
        var ride = PropSoundArt.LiftHydraulics();
        lift.Add(new PropSound { Animator = animator, Source = lift.Add(new AudioSource { Volume = 0.9f }), States = ["GoUp", "GoDown"], Clips = [ride, ride] });
        BuildPlatform(lift, marker, startsUp ? high : low, width, length);
        var solids = new MergedParts(lift) { CastShadows = true };
        BuildShaft(lift, solids, width, length, rise);
        if (startsUp) BuildEndStop(lift, solids, width, length, rise);
        solids.Show("Solids");

        // The ride starts once the whole truck stands on the platform, wherever on it the truck stopped:
        // the start volume covers the deck and takes part only while the boarding watch sees it all on board.
        var onPlatform = new Vector3(0, 1.6f, 0f);
        var pastPlatform = new Vector3(0, 1.6f, length / 2f + ExitGap + 2f);
        var upVolume = LevelKit.Child(lift, "GoUpVolume", startsUp ? pastPlatform : onPlatform);
        var downVolume = LevelKit.Child(lift, "GoDownVolume", (startsUp ? onPlatform : pastPlatform) + new Vector3(0, rise, 0));
        var deckVolume = new Vector3(width - 1f, 3f, length);
        var exitVolume = new Vector3(width - 1f, 3f, 4f);
        var upCollider = LevelPhysics.Trigger(upVolume, startsUp ? exitVolume : deckVolume);
        var downCollider = LevelPhysics.Trigger(downVolume, startsUp ? deckVolume : exitVolume);
        upVolume.Add(new LiftTrigger { GoUpTrigger = upVolume, GoDownTrigger = downVolume, Animator = animator, ListOff = true, LiftDown = true });
        downVolume.Add(new LiftTrigger { GoUpTrigger = upVolume, GoDownTrigger = downVolume, Animator = animator, ListOff = true, ListUp = true });
        var boarding = LevelKit.Child(lift, "BoardingVolume", onPlatform + (startsUp ? new Vector3(0, rise, 0) : Vector3.Zero));
        // The watch reaches past both ends, so a trailer still behind the platform keeps the ride from starting.
        LevelPhysics.Trigger(boarding, deckVolume with { Z = length + 2f * BoardingApron });
        boarding.Add(new LiftBoarding { StartVolume = startsUp ? downCollider : upCollider, DeckHalfSize = new Vector2(width / 2f, length / 2f) });
        (startsUp ? upVolume : downVolume).SetActive(false);
        ctx.Cover(entry.Vec("at"), length + 30f);
    }

    private static AnimatorController Controller(Vector3 low, Vector3 high, bool startsUp) => new AnimatorController(startsUp ? "AtTop" : "AtBottom")
        .State(new AnimatorState("AtBottom", PropAnimations.Hold("AtBottom", "PlatformTarget", low)))
        .State(new AnimatorState("AtTop", PropAnimations.Hold("AtTop", "PlatformTarget", high)))
        .State(new AnimatorState("GoUp", PropAnimations.Move("GoUp", "PlatformTarget", low, high, RideSeconds)))
        .State(new AnimatorState("GoDown", PropAnimations.Move("GoDown", "PlatformTarget", high, low, RideSeconds)));

    private static void BuildPlatform(GameObject lift, GameObject marker, Vector3 start, float width, float length)
    {
        var platform = LevelKit.Child(lift, "Platform", start);
        var size = new Vector3(width, Slab, length);
        LevelKit.ShowBox(platform, size, LevelMaterials.LiftYellow);
        LevelPhysics.Kinematic(platform, size);
        platform.Add(new LiftPlatform { Target = marker });
        var stripes = new MergedParts(platform);
        for (int i = -1; i <= 1; i += 2)
            stripes.Box(new Vector3(0, Slab / 2f + 0.01f, i * (length / 2f - 0.3f)), Quaternion.Identity, new Vector3(width, 0.02f, 0.4f), LevelMaterials.FlagBlack);
        stripes.Show("EdgeStripes");
    }

    /// <summary>
    /// A beam across the far end at the top, so that a truck driving on too fast from the upper road
    /// stops against it instead of dropping off the far end; down below it passes under the beam.
    /// </summary>
    private static void BuildEndStop(GameObject lift, MergedParts solids, float width, float length, float rise)
    {
        var beam = LevelKit.Block(lift, "EndStop", new Vector3(0, rise + 1.1f, length / 2f - 0.2f), Quaternion.Identity, new Vector3(width + 0.7f, 1.2f, 0.3f), solids, LevelMaterials.LiftYellow);
        var stripes = new MergedParts(beam);
        int count = RoadBuilder.Steps(-width / 2f + 0.5f, width / 2f, 1.5f);
        for (int i = 0; i < count; i++)
            stripes.Box(new Vector3(-width / 2f + 0.5f + i * 1.5f, 0, 0), Quaternion.Identity, new Vector3(0.6f, 1.22f, 0.32f), LevelMaterials.FlagBlack);
        stripes.Show("Stripes");
    }

    /// <summary>Side walls that keep the truck on the platform all the way up.</summary>
    private static void BuildShaft(GameObject lift, MergedParts solids, float width, float length, float rise)
    {
        float height = rise + 1.5f;
        var size = new Vector3(0.6f, height, length);
        for (int i = -1; i <= 1; i += 2)
            LevelKit.Block(lift, i < 0 ? "ShaftLeft" : "ShaftRight", new Vector3(i * (width / 2f + 0.35f), height / 2f, 0), Quaternion.Identity, size, solids, LevelMaterials.Steel);
    }
}

using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay.Props;

namespace TruckGame.Gameplay;

/// <summary>
/// What the autopilot watches while it waits: the booms, lifts and people of the level it drives,
/// gathered once from the level's root.
/// </summary>
internal sealed class AutopilotHolds
{
    private const float NearCheckpost = 25f;
    private const float NearLift = 12f;
    private const float CrossingLength = 22f;
    private const float CrossingMargin = 1.5f;
    private const float TurnBackMargin = 4f;

    private readonly List<CheckPost> _checkposts = new();
    private readonly List<LiftPlatform> _lifts = new();
    private readonly List<People> _people = new();
    private LiftPlatform? _ridden;
    private float _liftStartY;
    private float _liftStillFor;
    private float _liftLastY;

    public void Gather(GameObject levelRoot)
    {
        levelRoot.GetComponentsInChildren(_checkposts, includeInactive: true);
        levelRoot.GetComponentsInChildren(_lifts, includeInactive: true);
        levelRoot.GetComponentsInChildren(_people, includeInactive: true);
    }

    public void Begin(AutopilotHold hold, Vector3 truck)
    {
        if (hold != AutopilotHold.Lift) return;
        _ridden = Nearest(_lifts, truck, NearLift);
        _liftStartY = _liftLastY = _ridden?.Transform.Position.Y ?? 0f;
        _liftStillFor = 0f;
    }

    /// <summary>Whether the truck may drive on from a hold at <paramref name="truck"/>, heading along <paramref name="ahead"/>.</summary>
    public bool IsClear(AutopilotHold hold, Vector3 truck, Vector3 ahead, float roadHalfWidth, float dt) => hold switch
    {
        AutopilotHold.Checkpost => BoomIsOpen(truck),
        AutopilotHold.Lift => RideIsOver(dt),
        AutopilotHold.People => CrossingIsFree(truck, ahead, roadHalfWidth),
        _ => true,
    };

    private bool BoomIsOpen(Vector3 truck)
    {
        var post = Nearest(_checkposts, truck, NearCheckpost);
        var animator = post?.GetComponent<Animator>();
        if (animator is null) return true;
        // Up, with time left to drive through before it comes down.
        return animator.CurrentState == "CheckPostOff" && animator.StateTime > BoomTiming.OpenSeconds + 0.1f
            && animator.StateTime < BoomTiming.CloseStartsSeconds - 3.3f;
    }

    /// <summary>The platform has moved most of its way and has stood still for half a second.</summary>
    private bool RideIsOver(float dt)
    {
        if (_ridden is null) return true;
        float y = _ridden.Transform.Position.Y;
        _liftStillFor = MathF.Abs(y - _liftLastY) < 0.002f ? _liftStillFor + dt : 0f;
        _liftLastY = y;
        return MathF.Abs(y - _liftStartY) > 2f && _liftStillFor > 0.5f;
    }

    /// <summary>
    /// No pedestrian is on the stretch of road the truck is about to cross, and none is walking
    /// towards it: everyone near is off the road and walking away from it, or standing still off it.
    /// </summary>
    private bool CrossingIsFree(Vector3 truck, Vector3 ahead, float roadHalfWidth)
    {
        var forward = Vector3.Normalize(new Vector3(ahead.X, 0, ahead.Z));
        var side = new Vector3(forward.Z, 0, -forward.X);
        for (int i = 0; i < _people.Count; i++)
        {
            var person = _people[i];
            if (!person.GameObject.ActiveInHierarchy) continue;
            var offset = person.Transform.Position - truck;
            float along = Vector3.Dot(offset, forward);
            if (along < -2f || along > CrossingLength) continue;
            float lateral = Vector3.Dot(offset, side);
            if (MathF.Abs(lateral) < roadHalfWidth + CrossingMargin) return false;
            if (person.StopHere || person.Target is null) continue;
            float targetLateral = Vector3.Dot(person.Target.Transform.Position - truck, side);
            // Walking away, with far enough still to go that it will not turn back before the truck is past.
            bool walkingAway = MathF.Sign(targetLateral) == MathF.Sign(lateral) && MathF.Abs(targetLateral) - MathF.Abs(lateral) > TurnBackMargin;
            if (!walkingAway) return false;
        }
        return true;
    }

    private static T? Nearest<T>(List<T> candidates, Vector3 point, float within) where T : Component
    {
        T? best = null;
        float bestDistance = within * within;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (!c.GameObject.ActiveInHierarchy) continue;
            var d = c.Transform.Position - point;
            float flat = d.X * d.X + d.Z * d.Z;
            if (flat < bestDistance) { best = c; bestDistance = flat; }
        }
        return best;
    }
}

using Platform.Engine;

namespace TruckGame.Gameplay.Props;

/// <summary>
/// Keeps a checkpost's boom up while the truck it opened for is passing: on its own volume, the
/// stretch from the marked line to just past the boom. Once the boom has been fully up with the truck
/// in the passage it stays up, whatever the boom's controller plays meanwhile (a reopening that
/// starts the lift from closed, the close at the end of the lift), until the truck has left the
/// passage; so a truck that waits at the line, or crawls under the boom, is never struck by it.
/// A truck that drives at the boom before it is up still meets it.
/// </summary>
public sealed class BoomHold : Component
{
    /// <summary>The checkpost's controller, which lifts and lowers the boom.</summary>
    public Animator? Boom;

    /// <summary>The state that lifts the boom, and the time into it at which the boom is fully up.</summary>
    public string OpenState = "CheckPostOff";
    public float UpAt = BoomTiming.OpenSeconds;

    private int _inside;
    private bool _held;
    private AnimationClip? _open;

    /// <summary>True while the boom is held up for a passing truck.</summary>
    public bool IsHolding => _held;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Player)) _inside++;
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player) || --_inside > 0) return;
        _inside = 0;
        _held = false;
    }

    protected override void OnBecameInactive()
    {
        _inside = 0;
        _held = false;
    }

    // After the controller's update, so the pose it wrote this frame is the one replaced.
    protected override void OnLateUpdate()
    {
        if (_inside == 0 || Boom is null) return;
        if (!_held) _held = Boom.IsInState(OpenState) && Boom.StateTime >= UpAt;
        if (!_held) return;
        _open ??= Boom.Controller?.Find(OpenState)?.Clip;
        _open?.Apply(Boom.GameObject, UpAt);
    }
}

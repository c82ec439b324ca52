using Platform.Engine;
using Platform.Vehicle;

namespace TruckGame.Gameplay.Props;

/// <summary>
/// A zone that drives the truck's controls while something stays in it: full throttle, full brake,
/// full left or full right, in that order (later flags overwrite the steering of earlier ones). The
/// first vehicle controller found here is kept for good.
/// </summary>
public sealed class OnTrigerMotrixControls : Component
{
    public bool Goforward;
    public bool GoBackwoard;
    public bool Left;
    public bool Right;

    private VehicleController? _controller;

    protected override void OnTriggerStaying(Collider other)
    {
        if (Goforward && Find(other)) { _controller!.ForcedThrottle = 1f; _controller.ForcedSteering = 0f; }
        if (GoBackwoard && Find(other)) { _controller!.ForcedBrake = 1f; _controller.ForcedSteering = 0f; }
        if (Left && Find(other)) _controller!.ForcedSteering = -1f;
        if (Right && Find(other)) _controller!.ForcedSteering = 1f;
    }

    private bool Find(Collider other)
    {
        _controller ??= other.GameObject.GetComponent<VehicleController>();
        return _controller is not null;
    }
}

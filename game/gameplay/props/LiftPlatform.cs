using System.Numerics;
using Platform.Engine;

namespace TruckGame.Gameplay.Props;

/// <summary>
/// The lift's platform: follows the marker that the lift's animation moves. The animation steps once
/// a frame and physics at its own rate, so the platform follows smoothly (a short critically damped
/// lag) instead of jumping after the marker; its kinematic body then moves at an even speed and what
/// stands on it rides along without bouncing.
/// </summary>
public sealed class LiftPlatform : Component
{
    private const float FollowSeconds = 0.12f;

    public GameObject? Target;
    private Vector3 _velocity;

    protected override void OnPhysicsStep()
    {
        if (Target is null) return;
        Transform.Position = SmoothMotion.SmoothDamp(Transform.Position, Target.Transform.Position, ref _velocity, FollowSeconds, float.PositiveInfinity, Time.DeltaTime);
    }
}

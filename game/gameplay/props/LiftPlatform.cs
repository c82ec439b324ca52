using System.Numerics;
using Platform.Engine;

namespace TruckGame.Gameplay.Props;

/// <summary>
/// The lift's platform: follows the marker that the lift's animation moves. The animation steps once
/// a frame and physics at its own rate, so the platform follows smoothly (a short critically damped
/// lag) instead of jumping after the marker; its kinematic body then moves at an even speed and what
/// stands on it rides along without bouncing. While it moves it keeps what stands on it awake: a
/// body left asleep would stay hanging in the air when the platform sinks away under it.
/// </summary>
public sealed class LiftPlatform : Component
{
    private const float FollowSeconds = 0.12f;
    private static readonly float[] ProbeOffsets = { -5f, -2.5f, 0f, 2.5f, 5f };

    public GameObject? Target;
    private Vector3 _velocity;
    private RigidBody? _body;
    private readonly RayHit[] _hits = new RayHit[1];

    protected override void OnCreated() => _body = GetComponent<RigidBody>();

    protected override void OnPhysicsStep()
    {
        if (Target is null) return;
        Transform.Position = SmoothMotion.SmoothDamp(Transform.Position, Target.Transform.Position, ref _velocity, FollowSeconds, float.PositiveInfinity, Time.DeltaTime);
        if (_velocity.LengthSquared() > 1e-4f) WakeRiders();
    }

    private void WakeRiders()
    {
        for (int i = 0; i < ProbeOffsets.Length; i++)
        {
            var from = Transform.TransformPoint(new Vector3(0f, 0f, ProbeOffsets[i]));
            if (Engine.Physics.RayCast(from, Vector3.UnitY, 4f, _hits, ignore: _body) > 0)
                _hits[0].Collider.AttachedRigidBody?.WakeUp();
            _hits[0] = default;
        }
    }
}
